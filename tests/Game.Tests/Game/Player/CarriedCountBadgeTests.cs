/*
 * Starts the whole game, puts units straight into the player's inventory and steps one frame each
 * time, so that the badge catches up with the stack before it is read. The checks build on one
 * another within that single game, from empty hands to one unit to three.
 */
using Brimvale.Player;
using Game.Tests.Scenarios;
using Platform.Rendering;

namespace Game.Tests.Game.Player;

/// <summary>The badge over the real player's carried stack.</summary>
public sealed class CarriedCountBadgeTests : SavedStateTest
{
    [Fact]
    public void It_reads_carried_of_capacity_over_the_top_of_the_stack_and_only_while_something_is_carried()
    {
        var game = RestroomGame.Start();
        game.StopClients();
        var badge = game.Object("Carried count").GetComponent<WorldLabel>()!;
        var player = game.Inventory("player");
        game.Step();
        Assert.False(badge.Enabled);

        game.PutUnits(player, resourceTypeId: 1, count: 1);
        game.Step();
        Assert.True(badge.Enabled);
        Assert.Equal("1/4", badge.Text);
        var lowTop = badge.Transform.Position.Y;

        // Adds to the unit already carried, so the badge reads 1 + 2 = 3 of 4.
        game.PutUnits(player, resourceTypeId: 1, count: 2);
        game.Step();
        Assert.Equal("3/4", badge.Text);
        Assert.True(badge.Transform.Position.Y > lowTop, "the badge rises with the stack");
        Assert.Equal(player.TopOfPiles().Y + game.Object("Carried count").GetComponent<CarriedCountBadgeComponent>()!.heightAboveStack,
            badge.Transform.Position.Y, 3);
        game.Stop();
    }
}
