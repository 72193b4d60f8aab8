/*
 * Checks two duties of hired carriers on the real level: putting a dirty or broken stall right,
 * and dumping paper that the stall has no room for. Both tests start through HireTwoAndPlay, which
 * writes the upgrade levels to the store before the level loads and parks the player at the
 * register. Saved state therefore has to be prepared before that call. The tests then step the
 * game and watch the carriers' task components to see who did the work.
 */
using Brimvale.Data;
using Brimvale.Facilities;
using Brimvale.Npc;
using Brimvale.SaveLoad;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Carriers;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Platform.Ecs;

namespace Game.Tests.Scenarios;

/// <summary>Hired carriers on the real level put out-of-order stalls back to work and get rid of loads nobody can store.</summary>
public sealed class CarrierFixingScenarioTests : SavedStateTest
{
    private const int Paper = (int)ResourceTypes.ToiletPaper;

    /// <summary>Two carriers hired in an earlier session; the player minds the register, in no zone.</summary>
    private static RestroomGame HireTwoAndPlay()
    {
        // Must be stored before RestroomGame.Start, because the level creates its carriers from
        // the saved levels. The 2 at index 2 is what yields two of them.
        PreferenceArrays.SetIntArray(global::Modules.ArcadeIdleMechanic.SaveLoad.SavePaths.CurrentUpgradeLevelsKey(), [0, 0, 2, 0, 0, 0, 0]);
        var game = RestroomGame.Start();
        game.Play();
        game.Object("Player").Transform.Position = game.All<CashRegisterComponent>().Single().cashierPlaceNode!.Position;
        return game;
    }

    private static List<EcsEntity> Carriers(RestroomGame game)
    {
        var found = new List<EcsEntity>();
        // Packed entities are kept instead of raw filter ids, so they can be collected in a set
        // and compared later.
        foreach (var entity in game.World.GetFilter([typeof(CarrierTag), typeof(ResourceInventory)], [])) found.Add(game.World.PackEntity(entity));
        return found;
    }

    [Theory]
    [InlineData(5, 0)] // dirty
    [InlineData(0, 5)] // broken
    public void A_hired_carrier_puts_an_out_of_order_stall_back_to_work_within_the_grace_time(int untilRepair, int untilDirt)
    {
        GameSaveLoader.Load();
        GameSaveLoader.SetRemainingBuildingUsesUntilRepair("stall_0", untilRepair);
        GameSaveLoader.SetRemainingBuildingUsesUntilGettingDirty("stall_0", untilDirt);
        GameSaveLoader.Save();
        // Dropping the loaded state after saving makes the level read the worn stall back from the
        // store, as after a restart.
        ForgetLoadedState();
        var game = HireTwoAndPlay();
        var stall = game.Object("Stall 0").GetComponentInChildren<BuildingDurabilityComponent>(includeInactive: true)!;
        Assert.True(stall.IsBroken() || stall.IsDirty());
        var player = game.Object("Player").GetComponent<EntityRef>()!.Entity;
        var carriers = Carriers(game);
        Assert.Equal(2, carriers.Count);
        var sent = new HashSet<EcsEntity>();

        // The carriers' reaction delay plus 30 s for walking and working, turned into frames. The
        // loop ends early once the stall is in order.
        var frames = (int)((BuildingDurabilityComponent.DelayUntilCarriersReactOnBrokenBuildings + 30) / RestroomGame.FrameSeconds);
        for (var frame = 0; frame < frames && (stall.IsBroken() || stall.IsDirty()); frame++)
        {
            game.Step();
            Assert.False(game.InAnyZone(player), "the player stays out of every zone");
            foreach (var carrier in carriers)
                if (game.World.Has<CarrierHasFixingTask>(carrier.Id)) sent.Add(carrier);
        }

        Assert.False(stall.IsBroken() || stall.IsDirty(), "stall 0 still out of order after its grace time");
        Assert.NotEmpty(sent);
        // Two more steps give the finished task time to be removed from its carrier.
        game.Step(2);
        Assert.All(carriers, carrier => Assert.False(game.World.Has<CarrierHasFixingTask>(carrier.Id)));
        Assert.True(game.Inventory("stall_0").SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_carrier_holding_rolls_no_stall_has_room_for_throws_them_into_the_trash_can()
    {
        var game = HireTwoAndPlay();
        game.StopClients();
        var stall = game.Inventory("stall_0");
        // Tops the stall up to its exact limit: with a limit of 10 and 3 rolls inside, 7 are
        // added.
        game.PutUnits(stall, Paper, stall.GetTypeLimit(Paper) - stall.Count(Paper));
        var carrier = Carriers(game)[0];
        var load = game.World.Get<ResourceInventory>(carrier.Id).InventoryComponent;
        game.PutUnits(load, Paper, 2);
        var dumped = false;

        game.StepUntil(() =>
        {
            // Latched, because the dumping task and the empty load need not be seen in the same
            // frame. Requiring paper in hand ties the task to these rolls.
            dumped |= game.World.Has<CarrierHasGarbageDumpingTask>(carrier.Id) && load.Has(Paper, 1);
            return dumped && load.IsEmpty();
        }, "the rolls thrown away", maxFrames: 60 * 60);

        // A stall still exactly at its limit shows that the rolls did not end up there.
        Assert.Equal(stall.GetTypeLimit(Paper), stall.Count(Paper));
    }
}
