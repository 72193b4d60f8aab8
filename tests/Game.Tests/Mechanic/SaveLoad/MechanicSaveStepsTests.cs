/*
 * Checks when the mechanic's pipeline writes saved state to the store. Each test builds a
 * MechanicPipeline over a shared resource fixture, changes inventories or raises requests, steps
 * whole frames and then counts the writes of the inventories key. Counting goes through a store
 * that wraps the base class's Store, so contents can still be read from Store directly. Loaded
 * state is static and outlives a pipeline, which the last test relies on.
 */
using Brimvale.Data;
using Game.Tests.Mechanic.Resources;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Platform.Ecs;

namespace Game.Tests.Mechanic.SaveLoad;

public sealed class MechanicSaveStepsTests : SavedStateTest
{
    private readonly CountingPreferenceStore _counted;
    private readonly ResourceFixture _resources = new();

    public MechanicSaveStepsTests()
    {
        Store.SetInt(SavePaths.FirstLaunchKey(), 0); // the starting money was given long ago: no save of its own
        // The wrapper passes through to the same Store, so the flag set above stays visible after
        // the restart. The restart must come before a test builds its pipeline, because building
        // it loads the saved state.
        Restart(_counted = new CountingPreferenceStore(Store));
    }

    private int Writes => _counted.Writes(SavePaths.InventoriesKey());

    /// <summary>A shelf whose contents are kept under the id "paper_shelf", bound now and loaded by the next frame.</summary>
    private InventoryComponent SavedShelf() => _resources.Inventory(i =>
    {
        i.fixedInventoryId = "paper_shelf";
        i.shouldSaveInventory = true;
    }, load: false);

    /// <summary>Raises a save request in each of its runs, as the restroom layer's systems may.</summary>
    private sealed class LateRequest : IEcsRunSystem
    {
        /// <summary>
        /// Nothing here assigns the world; it has to be filled in by the group that the system is
        /// added to before Run is called.
        /// </summary>
        private EcsWorld _world = null!;
        public bool Raise;
        public void Run()
        {
            if (Raise) _world.Get<SaveIdleGameTag>(_world.NewEntity());
            // Cleared after each run, so raising it once makes one request and not one per frame.
            Raise = false;
        }
    }

    [Fact]
    public void Several_requests_in_one_frame_are_written_once_with_every_change_of_the_frame()
    {
        var pipeline = new MechanicPipeline(_resources);
        var shelf = SavedShelf();
        pipeline.Step(); // loads the shelf: nothing saved for it yet, so nothing changes
        Assert.Equal(0, Writes);

        // The change is made before the frame runs, so the single write must already contain it.
        _resources.Put(shelf, ResourceTypes.ToiletPaper);
        pipeline.RequestSave();
        pipeline.RequestSave();
        pipeline.Step();

        Assert.Equal(1, Writes);
        Assert.Contains("\"inventoryId\":\"paper_shelf\",\"resourcePileStorageOrder\":[1]", Store.GetString(SavePaths.InventoriesKey()));
        // The save step also removes the requests. If one were left over, the extra frame below
        // would write a second time.
        Assert.Equal(0, pipeline.Requests);
        pipeline.Step();
        Assert.Equal(1, Writes);
    }

    [Fact]
    public void A_request_made_after_the_save_step_is_written_in_the_next_frame()
    {
        // This system runs after the mechanic's group, so its request appears when the save step
        // of that frame is already over.
        var late = new LateRequest();
        var pipeline = new MechanicPipeline(_resources, later: late);
        pipeline.Step();

        late.Raise = true;
        pipeline.Step();
        Assert.Equal(0, Writes);
        Assert.Equal(1, pipeline.Requests);

        pipeline.Step();
        Assert.Equal(1, Writes);
        Assert.Equal(0, pipeline.Requests);
    }

    [Fact]
    public void An_inventory_bound_during_play_is_loaded_in_the_next_frame_and_recorded_again()
    {
        var pipeline = new MechanicPipeline(_resources);
        pipeline.Step();
        // The record is put in after the first frame and before the shelf is bound, so the shelf
        // finds contents to load although play has already begun.
        IdleGameSaveLoader.SetInventory("paper_shelf", [1, 2], [1, 1], [0, 0]);

        var shelf = SavedShelf();
        // Binding only marks the entity; the contents arrive when the next frame handles the tag
        // and removes it.
        Assert.True(_resources.World.Has<LoadInventoryTag>(_resources.EntityOf(shelf)));
        pipeline.Step();

        Assert.False(_resources.World.Has<LoadInventoryTag>(_resources.EntityOf(shelf)));
        // The result is indexed by resource type: one unit each of types 1 and 2 gives [0, 1, 1,
        // 0].
        Assert.Equal([0, 1, 1, 0], shelf.GetResources());
        Assert.Equal(1, Writes); // loading counts as a change
    }

    [Fact]
    public void With_saving_off_changed_inventories_are_not_recorded()
    {
        // Has to be switched off before the pipeline is built from this catalogue.
        _resources.Catalogue.isResourceSaveLoadEnabled = false;
        var pipeline = new MechanicPipeline(_resources);
        var shelf = SavedShelf();
        pipeline.Step();

        _resources.Put(shelf, ResourceTypes.ToiletPaper);
        pipeline.Step();

        // The change does not even reach the loader's memory, so a later save would have nothing
        // of it to write.
        Assert.False(IdleGameSaveLoader.GetInventory("paper_shelf", out _, out _, out _));
        Assert.Equal(0, Writes);
    }

    [Fact]
    public void The_saved_state_and_the_upgrade_table_are_loaded_on_the_first_start_of_the_process_only()
    {
        // The saved level 2 times an increase of 3 per level gives the 6 expected below.
        PreferenceArrays.SetIntArray(SavePaths.CurrentUpgradeLevelsKey(), [2]);
        var upgrades = new UpgradesConfig { upgrades = [new UpgradesParameters { upgradeId = 0, valueIncreasePerLevel = 3, pricesByLevel = [10, 20, 30] }] };
        _resources.Catalogue.isDebugPrintingEnabled = true;

        _ = new MechanicPipeline(_resources, upgrades);
        Assert.True(IdleGameSaveLoader.IsLoaded);
        Assert.Equal(6, UpgradesData.GetUpgradeValue(0));
        Assert.True(ArcadeIdleMechanicDebugPrinter.IsDebugEnabled);

        // If the second pipeline loaded again, level 1 would give 3, or the empty config would
        // leave no upgrade at all. The value staying 6 shows that neither was taken up.
        PreferenceArrays.SetIntArray(SavePaths.CurrentUpgradeLevelsKey(), [1]);
        _resources.Catalogue.isDebugPrintingEnabled = false;
        _ = new MechanicPipeline(new ResourceFixture(), new UpgradesConfig());

        Assert.Equal(6, UpgradesData.GetUpgradeValue(0));
        Assert.True(ArcadeIdleMechanicDebugPrinter.IsDebugEnabled);
        // The flag is static and would otherwise stay on for tests that run later.
        ArcadeIdleMechanicDebugPrinter.IsDebugEnabled = false;
    }
}
