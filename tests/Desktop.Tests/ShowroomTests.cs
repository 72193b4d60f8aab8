/*
 * Starts the game headless from its desktop host options, runs one frame, then gathers the host's
 * scenes into a render list and checks that list for a camera, a light, draws and shadows.
 */
using Brimvale.Desktop;
using Platform.Hosting;
using Platform.Rendering;

namespace Desktop.Tests;

public class ShowroomTests
{
    [Fact]
    public void The_shipped_start_scene_loads_with_a_view_a_light_and_shadowed_meshes()
    {
        var host = new GameHost(GameAssets.HostOptions());
        host.Start();
        host.RunFrame(HeadlessLoop.FrameSeconds);

        var list = new RenderList();
        list.Gather(host.Scenes);

        Assert.NotNull(list.Camera);
        Assert.NotNull(list.Light);
        Assert.True(list.Draws.Length > 20, $"{list.Draws.Length} meshes");
        Assert.False(list.Shadows.IsEmpty);
    }
}
