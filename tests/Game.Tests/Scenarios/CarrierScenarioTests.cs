/*
 * Measures how well carriers supply the real level without the player's help. The long test runs
 * ten minutes frame by frame, requires income at stall 0 in every minute and tracks how long a
 * carrier idles while paper is both needed and available. The short one hires a carrier during
 * play and follows its garbage to the trash can. Both find carriers through All, by their tag and
 * inventory components.
 */
using System.Numerics;
using Brimvale.Data;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Carriers;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Platform.Ecs;
using Xunit.Abstractions;

namespace Game.Tests.Scenarios;

/// <summary>The real level run by its carriers while the player does nothing.</summary>
public sealed class CarrierScenarioTests : SavedStateTest
{
    private const int Money = (int)ResourceTypes.Money;
    private const int Paper = (int)ResourceTypes.ToiletPaper;
    private const int Garbage = (int)ResourceTypes.Garbage;
    private const int Minutes = 10;

    private readonly ITestOutputHelper _output;

    public CarrierScenarioTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Fact]
    public void Two_carriers_keep_stall_0_serving_for_ten_minutes_and_never_idle_while_it_runs_low_and_the_shelf_has_paper()
    {
        // Hired in an earlier session: the carriers come with the level.
        PreferenceArrays.SetIntArray(SavePaths.CurrentUpgradeLevelsKey(), [0, 0, 2, 0, 0, 0, 0]);
        var game = RestroomGame.Start();
        // IsIdle does not count fixing tasks as work, so the idle measurement relies on there
        // being no wear to fix.
        game.WithoutWear(); // carriers here only carry
        var carriers = All(game.World, typeof(CarrierTag), typeof(ResourceInventory));
        Assert.Equal(2, carriers.Count);
        game.Play();
        // The player stands at the cashier place behind the register, in no zone, so clients can pay and leave.
        var player = game.Object("Player").GetComponent<EntityRef>()!.Entity;
        game.Object("Player").Transform.Position = game.All<CashRegisterComponent>().Single().cashierPlaceNode!.Position;
        var stall = game.Inventory("stall_0");
        var stallMoney = game.Inventory("stall_0_money");
        var shelf = game.Inventory("paper_shelf");
        var watch = new ClientWatch(game.World, RestroomGame.FrameSeconds);
        var idleFrames = new int[carriers.Count];
        var longestIdle = 0;
        var lowFrames = 0;

        for (var minute = 0; minute < Minutes; minute++)
        {
            // Taken anew each minute, so a stall that stops earning fails in that minute and is
            // not covered by earlier income.
            var moneyBefore = stallMoney.Count(Money);
            for (var frame = 0; frame < 60 * 60; frame++)
            {
                game.Step();
                watch.Observe();
                Assert.False(game.InAnyZone(player), "the player stays out of every zone");
                // Strictly below half full, with at least one roll on the shelf. For a limit of
                // 10, 4 rolls count as low (8 < 10) and 5 do not.
                var needed = stall.Count(Paper) * 2 < stall.GetTypeLimit(Paper) && shelf.Has(Paper, 1);
                if (needed) lowFrames++;
                for (var i = 0; i < carriers.Count; i++)
                {
                    // Counts consecutive frames for each carrier. Either getting a task or the
                    // need ending resets the run to 0, so separate short pauses never add up.
                    idleFrames[i] = needed && IsIdle(game.World, carriers[i]) ? idleFrames[i] + 1 : 0;
                    longestIdle = Math.Max(longestIdle, idleFrames[i]);
                }
            }
            Assert.True(stallMoney.Count(Money) > moneyBefore, $"No client paid at stall 0 in minute {minute + 1}.");
        }

        _output.WriteLine($"{watch.Left} clients left, {stallMoney.Count(Money)} money on stall 0's pile, stall 0 below half full with paper on the shelf in {lowFrames} frames, longest idle then {longestIdle} frames");
        // A task that ends frees its carrier for the next frame's choice, so one frame between tasks is the most.
        Assert.InRange(longestIdle, 0, 1);
        // 50 clients in ten minutes is an average of five a minute, a floor against a level that
        // only crawls along.
        Assert.True(watch.Left >= 50, $"Only {watch.Left} clients left in {Minutes} minutes.");
        Assert.Empty(watch.LeftElsewhere);
    }

    [Fact]
    public void A_carrier_hired_in_play_throws_the_garbage_it_is_given_into_the_trash_can_standing_in_front_of_it()
    {
        var game = RestroomGame.Start();
        game.Play();
        UpgradesData.SetCurrentLevel(UpgradesData.AddCarrierUpgradeId, 1, game.World);
        // One step lets the game react to the new level before the carrier is looked up.
        // Assert.Single then also proves that exactly one was hired.
        game.Step();
        var carrier = game.World.Get<ResourceInventory>(Assert.Single(All(game.World, typeof(CarrierTag), typeof(ResourceInventory))).Id).InventoryComponent;
        game.PutUnits(carrier, Garbage, 2);

        game.StepUntil(() => carrier.Count(Garbage) == 0, "the garbage thrown away", maxFrames: 60 * 60);

        var trashCan = game.Object("Trash can").Transform.Find("Zone")!;
        // Measured in the frame the load became empty, so the carrier must have been within half a
        // metre of the stand point when it threw.
        Assert.InRange(Vector3.Distance(carrier.Transform.Position, trashCan.Find("Stand point")!.Position), 0, 0.5f);
    }

    private static List<EcsEntity> All(EcsWorld world, params Type[] components)
    {
        var found = new List<EcsEntity>();
        // Packing lets the carriers be held in a list across thousands of steps, outside the
        // filter that found them.
        foreach (var entity in world.GetFilter(components, [])) found.Add(world.PackEntity(entity));
        return found;
    }

    /// <summary>
    /// Idle means holding none of the gathering, storing or dumping tasks. A carrier walking to its
    /// target is busy, since the task and not movement decides.
    /// </summary>
    private static bool IsIdle(EcsWorld world, EcsEntity carrier) =>
        !world.Has<CarrierHasGatherTask>(carrier.Id) && !world.Has<CarrierHasStoringTask>(carrier.Id) && !world.Has<CarrierHasGarbageDumpingTask>(carrier.Id);
}
