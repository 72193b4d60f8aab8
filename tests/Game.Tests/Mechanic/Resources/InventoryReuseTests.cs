/*
 * Checks that a pooled holder can be bound again without a trace of its last use and without new
 * memory. Deleting its entity sends the holder back to the pool, and the next PooledHolder call
 * hands out the same component on a new entity.
 */
using Brimvale.Data;
using Game.Tests.SaveLoad;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;

namespace Game.Tests.Mechanic.Resources;

/// <summary>A client's inventory, with a generated id and saved nowhere, on a pooled holder used, put away and bound again.</summary>
[Collection(PrefsCollection.Name)]
public sealed class InventoryReuseTests : SavedStateTest
{
    private readonly ResourceFixture _f = new();

    public InventoryReuseTests() => IdleGameSaveLoader.Load(new UnlockablesConfig(), new UpgradesConfig());

    private (InventoryComponent Inventory, int Entity) Client() => _f.PooledHolder(i =>
    {
        i.useFixedId = false;
        i.idGenerationPrefix = "client";
    });

    [Fact]
    public void Bound_again_it_has_the_same_id_and_neither_records_a_number_nor_leaves_a_saved_record()
    {
        var (used, entity) = Client();
        _f.Put(used, ResourceTypes.ToiletPaper);
        // Asks for a save on purpose: for this inventory it must leave neither a record nor a save
        // request.
        used.SaveResources();
        _f.World.DelEntity(entity);

        var (again, _) = Client();

        Assert.Same(used, again);
        Assert.Equal("arcade_idle_mechanic:inventory_id:client0", again.InventoryId);
        // The free number is still 0 because an unsaved inventory uses a number without claiming
        // it.
        Assert.Equal(0, IdleGameSaveLoader.GetFreeInventoryIdByPrefix("client"));
        Assert.False(IdleGameSaveLoader.GetInventory(again.InventoryId, out _, out _, out _));
        Assert.Equal(0, _f.World.GetFilter([typeof(SaveIdleGameTag)], []).Count);
    }

    [Fact]
    public void Once_warm_going_back_and_being_bound_again_makes_no_garbage()
    {
        var (used, entity) = Client();
        // Two full rounds fill the pools and grow the lists, so the measured round finds
        // everything already made.
        for (var use = 0; use < 2; use++)
        {
            _f.Put(used, ResourceTypes.ToiletPaper);
            _f.World.DelEntity(entity);
            // Needs no settings, since the pooled holder keeps those given at its first use.
            entity = _f.PooledHolder().Entity;
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        _f.World.DelEntity(entity);
        _f.PooledHolder();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
