using Brimvale.Data;
using Game.Tests.Mechanic.Resources;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Platform.Diagnostics;

namespace Game.Tests.Mechanic.SaveLoad;

/// <summary>Saved contents loaded into an inventory that has less room than when they were saved.</summary>
public sealed class SavedContentsLoadTests : SavedStateTest
{
    private const int Money = (int)ResourceTypes.Money;
    private const int Paper = (int)ResourceTypes.ToiletPaper;
    private readonly ResourceFixture _resources = new();

    [Theory]
    // type, saved units, capacity, pile height, money overflow: units kept, of them on the pile, left out
    [InlineData(Paper, 5, 2, -1, false, 2, 2, 3)]          // capacity shrank: the surplus is dropped
    [InlineData(Paper, 5, -1, 3, false, 3, 3, 2)]          // the pile got lower
    [InlineData(Money, 5, -1, 2, true, 5, 2, 0)]           // money past the pile waits in the overflow
    [InlineData(Money, 100_000, -1, 8, true, 100_000, 8, 0)] // a long-saved business: no unit per coin
    public void Saved_units_without_room_are_left_out_once_and_leave_no_unit_behind(
        int type, int saved, int capacity, int pileHeight, bool overflow, int kept, int onPile, int leftOut)
    {
        IdleGameSaveLoader.SetInventory("shelf", Enumerable.Repeat(type, saved).ToList(), Enumerable.Repeat(1, saved).ToList(), []);

        var shelf = _resources.Inventory(i =>
        {
            i.fixedInventoryId = "shelf";
            i.shouldSaveInventory = true;
            i.maxInventoryCapacityWithoutUpgrades = capacity;
            i.maxPileHeight = pileHeight;
            i.allowMoneyOverflowStorage = overflow;
        });

        Assert.Equal(kept, shelf.Count(type));
        Assert.Equal(onPile, _resources.World.GetPool<ResourceUnit>().Count);
        if (leftOut > 0) AssertLogged(LogLevel.Warning, $"Inventory shelf: {leftOut} of its {saved} saved units have no room in it any more and are left out.");
        else Assert.DoesNotContain(Logged(LogLevel.Warning), line => line.Contains("left out"));
    }
}
