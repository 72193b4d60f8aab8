using Brimvale.Boot;
using Platform.Preferences;
using Platform.Rendering;

namespace Desktop.Tests;

public class GameViewTests
{
    [Fact]
    public void The_real_game_reaches_its_level_with_a_view_a_light_and_the_building_to_draw()
    {
        var host = GameBoot.CreateHost(GameBoot.LocateAssets());
        host.Start();
        var list = new RenderList();
        for (var frame = 0; frame < 3000; frame++)
        {
            host.RunFrame(1f / 60);
            list.Gather(host.Scenes);
            if (list.Draws.Length > 100) break;
            Thread.Sleep(1); // the level loads on a worker
        }

        Assert.NotNull(list.Camera);
        Assert.NotNull(list.Light);
        Assert.True(list.Draws.Length > 100, $"{list.Draws.Length} meshes");
    }
}
