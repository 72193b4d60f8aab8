/*
 * Plays the restroom level without a screen and checks its opening state, the wiring between its
 * objects, the geometry of its zones and what survives a restart. The tests start a RestroomGame,
 * look objects up by name, inventory id or pad id, and compare counts, costs and label texts. The
 * long last test moves an employee by setting its position, lets frames run until a condition
 * holds, then starts a second game on the same store and compares it with the first. Its steps
 * build on one another, since the money and rolls left by one are the starting point of the next.
 */
using System.Numerics;
using Brimvale.Data;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Physics;

namespace Game.Tests.Scenarios;

/// <summary>The restroom level played headless: supplies, a stall, its money and the pads, across a restart.</summary>
public sealed class RestroomScenarioTests : SavedStateTest
{
    private const int Money = (int)ResourceTypes.Money;
    private const int Paper = (int)ResourceTypes.ToiletPaper;
    /// <summary>
    /// The sums of the last test start here: 20 plus 25 from the pile is 45, less 30 for stall 1 is
    /// 15, and those 15 go into stall 2's pad.
    /// </summary>
    private const int FirstLaunchMoney = 20;
    private const float UnlockStepSeconds = 0.4f;

    /// <summary>A new process on the same store: nothing loaded, no container.</summary>
    private RestroomGame Restart(RestroomGame game)
    {
        // The old game stops before the loaded state is dropped and the new one starts. Without
        // the dropping, the second start could answer from memory and the comparison would say
        // nothing about the save. Afterwards look objects up again through the returned game, as
        // those of the old one belong to the stopped level.
        game.Stop();
        ForgetLoadedState();
        return RestroomGame.Start();
    }

    /// <summary>
    /// The text on the pad, not the cost behind it; after the restart both are checked, so a label
    /// left stale by loading would show.
    /// </summary>
    private static string Label(UnlockProgressComponent pad) => pad.remainingCostText!.Text;

    private static string Counter(RestroomGame game, string stall) =>
        game.Object(stall).GetComponentInChildren<InventoryResourceCounterComponent>()!.countOfMaxText!.Text;

    [Fact]
    public void A_first_start_opens_stall_0_and_the_supplies_with_rolls_on_the_shelf_and_puts_the_rest_behind_pads_at_their_prices()
    {
        var game = RestroomGame.Start();

        Assert.True(game.Object("Stall 0").ActiveInHierarchy);
        Assert.True(game.Object("Paper machine").ActiveInHierarchy);
        Assert.True(game.Object("Paper shelf").ActiveInHierarchy);
        Assert.True(game.Object("Trash can").ActiveInHierarchy);
        // ActiveSelf asks whether the object itself is switched off; ActiveInHierarchy above also
        // needs its parents to be on.
        Assert.All(new[] { "Stall 1", "Stall 2", "Stall 3", "Soap machine", "Soap shelf" }, name => Assert.False(game.Object(name).ActiveSelf));
        // Pad ids run one behind the stall names: pad 0 sells stall 1 for 30, pad 1 stall 2 for
        // 60.
        Assert.Equal(["30", "60", "80", "100", "100"], new[] { 0, 1, 2, 3, 4 }.Select(id => Label(game.Pad(id))));
        Assert.Equal("0/6", Counter(game, "Stall 0"));
        Assert.Equal(8, game.Inventory("paper_shelf").Count(Paper)); // enough for the first trips, before the machine has made any
        Assert.Equal(FirstLaunchMoney, game.Wallet.Amount);
    }

    [Fact]
    public void Inventory_ids_are_used_once_each_stall_names_the_money_pile_in_front_of_it_and_each_machine_its_shelf()
    {
        var game = RestroomGame.Start();
        var ids = game.All<InventoryComponent>().Select(inventory => inventory.InventoryId).ToList();
        // Distinct drops repeats, so a list such as a, b, a would become a, b and no longer equal
        // itself.
        Assert.Equal(ids.Distinct(), ids);

        foreach (var name in new[] { "Stall 0", "Stall 1", "Stall 2", "Stall 3" })
        {
            var stall = game.Object(name);
            var inventories = new List<InventoryComponent>();
            // Stalls 1 to 3 start switched off, so their inventories are found only with inactive
            // objects included.
            stall.GetComponentsInChildren(inventories, includeInactive: true);
            // Single also fails the test when a stall has no money pile or more than one.
            var moneyPile = inventories.Single(inventory => inventory.HasSkillToGather(Money));
            Assert.Equal(moneyPile.InventoryId, stall.GetComponentInChildren<ReferenceToMoneyStorageComponent>(includeInactive: true)!.moneyStorageId);
        }
        Assert.All(game.All<ResourceSourceComponent>(), source =>
            Assert.True(game.Inventory(source.GetComponent<ReferenceToResourceStorageComponent>()!.storageId).HasSkillToGather(source.spawnedResourceTypeId)));
    }

    [Fact]
    public void Every_stand_point_of_a_round_zone_lies_so_far_inside_it_that_one_stopping_short_from_any_side_stands_in_the_zone()
    {
        var game = RestroomGame.Start();
        var stoppingDistance = game.Navigation.stoppingDistance;
        var zones = game.All<MovementTargetsForNPCComponent>().Where(targets => targets.GetComponent<SphereCollider>() is not null).ToList();
        // Without this the loop below would pass on a level where no such zone was found.
        Assert.NotEmpty(zones);

        foreach (var targets in zones)
        {
            var centre = targets.Transform.Position;
            var radius = targets.GetComponent<SphereCollider>()!.GetScaledRadius();
            // Whoever stops short is at most the stopping distance from the point, so at most the
            // sum of both distances from the centre. A point 0.5 m off centre with a stopping
            // distance of 0.3 m needs a radius of at least 0.8 m.
            foreach (var point in new[] { targets.clientTargetNode!, targets.carrierTargetNode! })
                Assert.True(Vector3.Distance(centre, point.Position) + stoppingDistance <= radius,
                    $"{point.SceneObject.Name} of {targets.Transform.Parent!.SceneObject.Name} is {Vector3.Distance(centre, point.Position):0.00} m from the centre of a zone of {radius} m.");
        }
    }

    [Fact]
    public void An_employee_fetches_paper_for_stall_0_takes_its_money_buys_a_stall_and_after_a_restart_all_is_as_it_was()
    {
        var game = RestroomGame.Start();
        // With clients coming in, the exact counts of paper and money below would not be
        // predictable.
        game.StopClients();
        game.Play();
        var employee = game.AddEmployee(Vector3.Zero);
        var shelf = game.Inventory("paper_shelf");
        var stall = game.Inventory("stall_0");
        var moneyPile = game.Inventory("stall_0_money");

        // The paper machine fills its shelf by itself; standing in the shelf's zone fills the employee up.
        game.StepUntil(() => shelf.Count(Paper) >= 5, "five rolls on the paper shelf");
        employee.Transform.Position = shelf.Transform.Position;
        game.StepUntil(() => employee.Count(Paper) == 5, "the employee full of paper");
        // Shows that five is the employee's limit, not merely what the shelf had to give.
        Assert.False(employee.HasSpaceFor(Paper, 1));

        employee.Transform.Position = stall.Transform.Position;
        // Waiting for the flying units as well means the counter is read only once nothing is
        // still on its way.
        game.StepUntil(() => stall.Count(Paper) == 5 && game.FlyingUnits() == 0, "five rolls landed in stall 0");
        Assert.Equal(0, employee.Count(Paper));
        Assert.Equal("5/6", Counter(game, "Stall 0"));

        // Money left on the stall's pile goes to the wallet as the employee takes it.
        game.PutUnits(moneyPile, Money, 25);
        employee.Transform.Position = moneyPile.Transform.Position;
        game.StepUntil(() => game.Wallet.Amount == FirstLaunchMoney + 25, "the stall's money in the wallet");
        Assert.Equal(0, moneyPile.Count(Money));

        // Stall 1's pad takes 30 in two steps and shows the stall one step duration after the last.
        var stall1Pad = game.Pad(0);
        var stall1 = game.Object("Stall 1");
        employee.Transform.Position = stall1Pad.Transform.Position;
        game.StepUntil(() => stall1Pad.GetRemainingCost() == 0, "stall 1 paid");
        Assert.Equal(15, game.Wallet.Amount);
        // Runs to 0.35 s after the last payment, just short of the 0.4 s step; the next 0.1 s
        // passes it.
        game.Seconds(UnlockStepSeconds - 0.05f);
        Assert.False(stall1.ActiveSelf);
        game.Seconds(0.1f);
        Assert.True(stall1.ActiveSelf);
        Assert.False(stall1Pad.SceneObject.ActiveSelf);

        // What is left in the wallet goes into stall 2's pad, whose steps are 20.
        var stall2Pad = game.Pad(1);
        employee.Transform.Position = stall2Pad.Transform.Position;
        game.StepUntil(() => game.Wallet.Amount == 0, "the wallet spent on stall 2");
        // The pad keeps running with an empty wallet, to show that the cost stays put. The last 15
        // were less than a full step of 20 and were still taken: 60 - 15 = 45.
        game.Step(30);
        Assert.Equal(45, stall2Pad.GetRemainingCost());
        // Read right before the restart with no frame in between, because the machine may go on
        // adding rolls while the game runs.
        int rollsOnShelf = shelf.Count(Paper);

        var restarted = Restart(game);

        Assert.Equal(0, restarted.Wallet.Amount);
        Assert.True(restarted.Object("Stall 1").ActiveSelf);
        Assert.False(restarted.Pad(0).SceneObject.ActiveSelf);
        Assert.False(restarted.Object("Stall 2").ActiveSelf);
        Assert.Equal(45, restarted.Pad(1).GetRemainingCost());
        Assert.Equal("45", Label(restarted.Pad(1)));
        // 15 of 60 paid is a quarter of the fill.
        Assert.Equal(0.25f, restarted.Pad(1).progressFill!.FillAmount, 3);
        Assert.Equal(rollsOnShelf, restarted.Inventory("paper_shelf").Count(Paper));
        Assert.Equal(5, restarted.Inventory("stall_0").Count(Paper));
        Assert.Equal("5/6", Counter(restarted, "Stall 0"));
        Assert.Equal(0, restarted.Inventory("stall_0_money").Count(Money));
    }
}
