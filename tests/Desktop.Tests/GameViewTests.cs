/*
 * Runs the real game until its scenes give more than a hundred draws, then checks that a camera
 * and a light were gathered too.
 */
using Platform.Rendering;

namespace Desktop.Tests;

public class GameViewTests
{
    [Fact]
    public void The_real_game_reaches_its_level_with_a_view_a_light_and_the_building_to_draw()
    {
        var game = RealGame.Create().Start();
        var list = new RenderList();
        game.RunUntil(() =>
        {
            // The condition refills the list at each check, so the asserts below see the gathering
            // that ended the wait.
            list.Gather(game.Host.Scenes);
            return list.Draws.Length > 100;
        }, 600, "the level is there to draw");

        Assert.NotNull(list.Camera);
        Assert.NotNull(list.Light);
        Assert.True(list.Draws.Length > 100, $"{list.Draws.Length} meshes");
    }
}
