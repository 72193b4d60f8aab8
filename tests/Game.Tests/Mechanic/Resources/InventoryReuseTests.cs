using System.Numerics;
using Brimvale.Data;
using Game.Tests.SaveLoad;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Game.Tests.Mechanic.Resources;

/// <summary>A client's inventory (a generated id, not saved) going back to the pool with its copy and bound again.</summary>
[Collection(PrefsCollection.Name)]
public sealed class InventoryReuseTests : SavedStateTest
{
    private readonly ResourceFixture _f = new();
    private readonly InventoryComponent _inventory;

    public InventoryReuseTests()
    {
        IdleGameSaveLoader.Load(new UnlockablesConfig(), new UpgradesConfig());
        _inventory = _f.Inventory(i =>
        {
            i.useFixedId = false;
            i.idGenerationPrefix = "client";
        });
    }

    private void BindAgain()
    {
        _inventory.EntityInit(_f.World.PackEntity(_f.World.NewEntity()), _f.World, parentOnScene: true);
        _inventory.LoadResources();
    }

    [Fact]
    public void Going_back_gives_up_the_units_held_and_on_their_way_and_the_next_use_starts_empty_under_the_same_unrecorded_id()
    {
        var id = _inventory.InventoryId;
        EcsEntity[] units = [_f.Put(_inventory, ResourceTypes.ToiletPaper), _f.Put(_inventory, ResourceTypes.Soap, teleport: false)];

        _inventory.OnReturnedToPool();
        BindAgain();

        Assert.All(units, unit => Assert.False(unit.IsAlive));
        Assert.Empty(_inventory.pileBaseNodes[0].Children);
        Assert.True(_inventory.IsEmpty());
        Assert.Equal([0, 0, 0, 0], _inventory.GetResources());
        Assert.Same(id, _inventory.InventoryId);
        Assert.Equal(0, IdleGameSaveLoader.GetFreeInventoryIdByPrefix("client"));
        Assert.False(IdleGameSaveLoader.GetInventory(id, out _, out _, out _));
        Assert.Equal(0, _f.World.GetFilter([typeof(SaveIdleGameTag)], []).Count);

        var unit = _f.Put(_inventory, ResourceTypes.ToiletPaper);
        Assert.Equal(1, _inventory.Count((int)ResourceTypes.ToiletPaper));
        Assert.Equal(_inventory.pileBaseNodes[0].Position, _f.NodeOf(unit).Position); // the bottom of the pile again
    }

    [Fact]
    public void Once_warm_going_back_and_being_bound_again_makes_no_garbage()
    {
        _f.Put(_inventory, ResourceTypes.ToiletPaper);
        _inventory.OnReturnedToPool();
        BindAgain();

        long before = GC.GetAllocatedBytesForCurrentThread();
        _inventory.OnReturnedToPool();
        BindAgain();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
