using System.Numerics;
using Platform.Cameras;
using Platform.Hosting;
using Platform.Scenes;

namespace Game.Tests.Scenarios;

/// <summary>The camera of the real game scene, started from the real assets.</summary>
public sealed class GameSceneCameraTests
{
    private readonly RealGame _game = RealGame.Create();

    private GameHost _host => _game.Host;

    private Scene StartUntilTheLevelIsPlaced()
    {
        _game.Start().RunUntil(() => _game.Level is not null, 600, "the level is placed");
        return _game.Scene;
    }

    [Fact]
    public void Once_the_level_is_placed_the_player_is_shown_from_eleven_metres_at_fifty_degrees_a_little_below_the_centre()
    {
        var scene = StartUntilTheLevelIsPlaced();
        _host.RunFrame(1f / 60);

        var view = scene.RootObjects.Single(r => r.Name == "Main Camera").Transform;
        var level = scene.RootObjects.Single(r => r.Name == "Restroom").Transform;
        var anchor = level.Find("Player")!.Find("Camera target")!; // at chest height
        var camera = view.SceneObject.GetComponent<CameraBrain>()!.ActiveVirtualCamera!;
        Assert.Same(anchor, camera.Follow);
        // It frames a point ahead of him, so he stands below the view's centre, clear of the HUD at the top.
        Assert.InRange(camera.TargetOffset.Z, 0.5f, 2f);
        var toTarget = anchor.Position + camera.TargetOffset - view.Position;
        Assert.Equal(11f, toTarget.Length(), 1);
        Assert.Equal(50f, MathF.Asin(-view.Forward.Y) * 180 / MathF.PI, 0);
        Assert.True(view.Position.Z < anchor.Position.Z, "The camera stands behind the player.");
        Assert.True(Vector3.Distance(Vector3.Normalize(toTarget), view.Forward) < 1e-3f, "The camera looks at the point ahead of the player.");
    }
}
