/*
 * Checks that raising the toilet upgrade to level 1 increases stall 0's paper limit and that the
 * counter attached to that stall shows the new limit after a single step.
 */
using Brimvale.Data;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Upgrades;

namespace Game.Tests.Scenarios;

public sealed class BuildingCounterScenarioTests : SavedStateTest
{
    [Fact]
    public void A_stall_raised_a_level_shows_its_new_limit_on_its_counter_in_the_same_frame()
    {
        var game = RestroomGame.Start();
        game.StopClients();
        var stall = game.Inventory("stall_0");
        var counter = game.All<InventoryResourceCounterComponent>().Single(c => c.attachedInventory == stall);
        var before = stall.GetTypeLimit((int)ResourceTypes.ToiletPaper);

        UpgradesData.SetCurrentLevel((int)OtherUpgrades.ToiletUpgrade, 1, game.World);
        game.Step();

        var after = stall.GetTypeLimit((int)ResourceTypes.ToiletPaper);
        Assert.True(after > before, $"a tiled stall holds more than {before}");
        // The slash is part of the match, so a limit of 4 is not satisfied by a text ending in 14.
        Assert.EndsWith($"/{after}", counter.countOfMaxText!.Text);
    }
}
