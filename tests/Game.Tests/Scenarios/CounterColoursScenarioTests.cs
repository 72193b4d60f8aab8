/*
 * Checks the counter colours from two sides: one stall is taken through its stock levels and its
 * label's colour read after each, then the level's counters are matched with the components that
 * colour them. Clients are stopped in the first test, so only the test itself changes the stock.
 */
using Brimvale.Data;
using Brimvale.UI;
using Modules.ArcadeIdleMechanic.Resources;
using Platform;
using Platform.Rendering;

namespace Game.Tests.Scenarios;

/// <summary>The counters over stalls, sinks and shelves say at a glance which need stocking.</summary>
public sealed class CounterColoursScenarioTests : SavedStateTest
{
    private const int Paper = (int)ResourceTypes.ToiletPaper;

    [Fact]
    public void A_stalls_counter_is_red_while_empty_white_while_stocked_and_green_once_full()
    {
        var game = RestroomGame.Start();
        game.StopClients();
        var stall = game.Inventory("stall_0");
        var colours = game.All<InventoryResourceCounterColorComponent>().Single(counter => counter.attachedInventory == stall);
        var label = Assert.Single(colours.labels);
        // Brings the stall to exactly this count by taking or adding rolls, then runs one frame so
        // the colour can follow before it is read.
        Color Shown(int count)
        {
            while (stall.Count(Paper) > count) stall.TakeTopResourceOfType(Paper);
            if (stall.Count(Paper) < count) game.PutUnits(stall, Paper, count - stall.Count(Paper));
            game.Step();
            return label.Color;
        }
        var limit = stall.GetTypeLimit(Paper);
        // With a limit of 1, a single roll would be both stocked and full, and the checks below
        // would contradict each other.
        Assert.True(limit > 1, "a stall holds a few rolls");

        Assert.Equal(colours.notHasResourceColor, Shown(0));
        Assert.Equal(colours.hasResourceColor, Shown(1));
        Assert.Equal(colours.hasResourceColor, Shown(limit - 1));
        Assert.Equal(colours.fullResourceColor, Shown(limit));
        // The way back down shows that the colour follows the present count and does not stick at
        // full.
        Assert.Equal(colours.hasResourceColor, Shown(limit - 1));
        Assert.Equal(colours.notHasResourceColor, Shown(0));
        // If neighbouring states shared a colour, the checks above would pass without telling them
        // apart.
        Assert.NotEqual(colours.notHasResourceColor, colours.hasResourceColor);
        Assert.NotEqual(colours.hasResourceColor, colours.fullResourceColor);
    }

    [Fact]
    public void Every_stall_sink_and_shelf_counter_is_coloured_by_its_own_inventory_and_type()
    {
        var game = RestroomGame.Start();
        var counters = game.All<InventoryResourceCounterComponent>();
        var colours = game.All<InventoryResourceCounterColorComponent>();
        Assert.Equal(counters.Length, colours.Length);
        // Inventory, type and label must agree in one and the same colouring component.
        foreach (var counter in counters)
            Assert.Contains(colours, colour => colour.attachedInventory == counter.attachedInventory && colour.resourceTypeIdToShow == counter.resourceTypeIdToShow
                && colour.labels.Contains(counter.countOfMaxText) && counter.countOfMaxText is WorldLabel);
    }
}
