using System.Numerics;
using Brimvale.Data;
using Lanterfold.Frame.States;
using Modules.Joystick;
using Platform.Hosting;
using Platform.Scenes;

namespace Game.Tests.Scenarios;

/// <summary>The first minute of a new game, played with the pointer as a person would.</summary>
public sealed class OpeningTests : SavedStateTest
{
    private const int Paper = (int)ResourceTypes.ToiletPaper;
    private static readonly Vector2 ScreenCentre = new(640, 360);
    /// <summary>Short of the joystick's radius, so its body stays put and the player walks at nine tenths of his speed.</summary>
    private const float DragPixels = 100f;
    private const float PlayerRadius = 0.35f;

    /// <summary>
    /// Holds the pointer down and drags it towards each point in turn, as seen from above (screen
    /// up is north), until the player stands within a few centimetres of it; then lets go.
    /// </summary>
    private static void Walk(RestroomGame game, Transform player, params Vector2[] route)
    {
        game.Input.SetPointer(ScreenCentre, held: true);
        game.Step();
        Assert.True(Joystick(game).IsBodyShown);
        foreach (var point in route)
        {
            game.StepUntil(() =>
            {
                var offset = point - new Vector2(player.Position.X, player.Position.Z);
                if (offset.Length() < 0.1f) return true;
                var direction = Vector2.Normalize(offset) * DragPixels;
                game.Input.SetPointer(ScreenCentre + new Vector2(direction.X, -direction.Y), held: true);
                return false;
            }, $"the player at {point}", maxFrames: 600);
        }
        game.Input.SetPointer(ScreenCentre, held: false);
        game.Step();
    }

    /// <summary>Down and up on the tap-to-start screen, once it has come up over the placed level.</summary>
    private static void Tap(RestroomGame game)
    {
        game.Seconds(0.5f);
        game.Input.SetPointer(ScreenCentre, held: true);
        game.Step();
        game.Input.SetPointer(ScreenCentre, held: false);
        game.Step();
    }

    /// <summary>The gameplay screen's joystick.</summary>
    private static JoystickPanel Joystick(RestroomGame game)
    {
        var panels = new List<JoystickPanel>();
        foreach (var root in game.Level.Scene!.RootObjects) root.GetComponentsInChildren(panels, includeInactive: true);
        return Assert.Single(panels);
    }

    [Fact]
    public void Tap_to_start_walk_to_the_paper_shelf_take_two_rolls_and_bring_them_to_stall_0()
    {
        var game = RestroomGame.Start();
        var player = game.Object("Player").Transform;
        var carried = game.Inventory("player");
        var shelf = game.Inventory("paper_shelf");
        var stall = game.Inventory("stall_0");

        game.StopClients(); // nobody else takes the rolls
        Assert.Equal(0, game.World.GetPool<GamePlayState>().Count);
        Tap(game);
        Assert.Equal(1, game.World.GetPool<GamePlayState>().Count);

        // Round the supply room's partition from the south to where his body just reaches the paper
        // shelf's ring, so that two steps take him out of it again before a third roll comes.
        var shelfZone = new Vector2(shelf.Transform.Position.X, shelf.Transform.Position.Z);
        var aisle = -7.5f;
        Walk(game, player, new Vector2(aisle, 1.2f), new Vector2(aisle, shelfZone.Y), shelfZone + new Vector2(1.0f, 0));
        game.StepUntil(() => carried.Count(Paper) == 2, "two rolls carried");
        Assert.False(Joystick(game).IsBodyShown); // he stands still with the pointer up
        Walk(game, player, new Vector2(aisle, shelfZone.Y), new Vector2(aisle, 1.2f));
        Assert.Equal(2, player.Find("Carried stack")!.Find("Pile")!.ChildCount); // in front of his chest
        var stallZone = new Vector2(stall.Transform.Position.X, stall.Transform.Position.Z);
        Walk(game, player, new Vector2(stallZone.X, 1.2f), stallZone);
        game.StepUntil(() => carried.Count(Paper) == 0 && game.FlyingUnits() == 0, "the rolls delivered");

        Assert.Equal(2, stall.Count(Paper));
    }

    [Fact]
    public void The_walls_and_the_furniture_stop_the_player()
    {
        var game = RestroomGame.Start();
        var player = game.Object("Player").Transform;
        Tap(game);

        game.Input.SetKey(Key.A, true); // west, along the inside of the south wall
        game.Seconds(3);
        Assert.Equal(-12f + PlayerRadius, player.Position.X, 0.05f);
        game.Input.SetKey(Key.A, false);

        Walk(game, player, new Vector2(-5f, -7.6f), new Vector2(-5f, 5f));
        game.Input.SetKey(Key.Left, true); // into the supply room's partition
        game.Seconds(1);
        Assert.Equal(-6.8f + PlayerRadius, player.Position.X, 0.05f);
        Assert.Equal(5f, player.Position.Z, 0.1f);
    }

    [Fact]
    public void The_kerb_and_the_ends_of_the_street_keep_the_player_in_the_picture()
    {
        var game = RestroomGame.Start();
        var player = game.Object("Player").Transform;
        Tap(game);

        game.Input.SetKey(Key.S, true); // out of the entrance and on towards the road
        game.Seconds(6);
        Assert.Equal(-12f + PlayerRadius, player.Position.Z, 0.05f);
        game.Input.SetKey(Key.S, false);

        game.Input.SetKey(Key.D, true); // along the sidewalk past the exit
        game.Seconds(8);
        Assert.Equal(20f - PlayerRadius, player.Position.X, 0.05f);
        game.Input.SetKey(Key.D, false);

        game.Input.SetKey(Key.W, true); // up the lawn beside the building and on behind it
        game.Seconds(8);
        Assert.Equal(9.5f - PlayerRadius, player.Position.Z, 0.05f);
    }
}
