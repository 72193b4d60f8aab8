/*
 * Checks that an inventory whose entity is deleted goes back to the scene's object pool and comes
 * out as the same instance, without the contents of its last use. Each test fills a holder through
 * ResourceFixture, deletes its entity and calls PooledHolder again, so that order of steps is
 * itself under test. Saved contents live in IdleGameSaveLoader, which the constructor loads with
 * new, unfilled configs before a test body binds a holder.
 */
using System.Numerics;
using Brimvale.Data;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;

namespace Game.Tests.Mechanic.Resources;

/// <summary>
/// A holder made from a pooled template (one pile one metre up) used, put away and bound again: a
/// saved one, and a client's, with a generated id and saved nowhere.
/// </summary>
public sealed class PooledHolderTests : SavedStateTest
{
    private const int Paper = (int)ResourceTypes.ToiletPaper;
    private readonly ResourceFixture _f = new();

    public PooledHolderTests() => IdleGameSaveLoader.Load(new UnlockablesConfig(), new UpgradesConfig());

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bound_again_a_holder_starts_empty_and_its_saved_contents_of_the_last_use_load_again(bool saved)
    {
        var (used, entity) = _f.PooledHolder(i => i.shouldSaveInventory = saved);
        _f.Put(used, ResourceTypes.ToiletPaper);
        _f.Put(used, ResourceTypes.Soap);
        used.SaveResources();
        _f.World.DelEntity(entity);

        var (again, _) = _f.PooledHolder();

        Assert.Same(used, again);
        Assert.Equal(saved ? 2 : 0, again.CurrentResourceCount);
        Assert.Equal(saved ? 1 : 0, again.Count(Paper));
        var roll = _f.Put(again, ResourceTypes.ToiletPaper);
        // The pile base is one metre up, so the roll lies at 1 + 2 * 0.2 = 1.4 on top of the two
        // loaded units, or at 1 in an empty holder. A place still taken from the last use would
        // raise it.
        Assert.Equal(new Vector3(0, 1 + (saved ? 2 : 0) * ResourceFixture.UnitHeight, 0), _f.NodeOf(roll).Position);
        Assert.Equal(saved ? 2 : 1, again.Count(Paper));
        Assert.Equal(roll, again.TakeTopResourceOfType(Paper));
    }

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
        used.SaveResources();
        _f.World.DelEntity(entity);

        var (again, _) = Client();

        Assert.Same(used, again);
        Assert.Equal("arcade_idle_mechanic:inventory_id:client0", again.InventoryId);
        // Both binds got client0, yet 0 is still reported as free: generating an id for an unsaved
        // holder reserves nothing, which is why the second bind arrives at the same id.
        Assert.Equal(0, IdleGameSaveLoader.GetFreeInventoryIdByPrefix("client"));
        Assert.False(IdleGameSaveLoader.GetInventory(again.InventoryId, out _, out _, out _));
        Assert.Equal(0, _f.World.GetFilter([typeof(SaveIdleGameTag)], []).Count);
    }

    [Fact]
    public void Once_warm_going_back_and_being_bound_again_makes_no_garbage()
    {
        var (used, entity) = Client();
        // Two full rounds come first, so that one-time allocations on first use fall outside the
        // measured span.
        for (var use = 0; use < 2; use++)
        {
            _f.Put(used, ResourceTypes.ToiletPaper);
            _f.World.DelEntity(entity);
            entity = _f.PooledHolder().Entity;
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        _f.World.DelEntity(entity);
        _f.PooledHolder();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
