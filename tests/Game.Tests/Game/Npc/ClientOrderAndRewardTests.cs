/*
 * Tests two additions to a client's order in a ClientWorld. The first test edits the list of
 * available orders between frames and checks which clients switch to its last entry. The second
 * lets one client walk its whole route, from building to register to exit, and then counts the
 * money left at each place. Amounts are counted in money units, so rewards are multiplied by
 * UnitValue.
 */
using System.Numerics;
using Brimvale.Data;
using Brimvale.Facilities;
using Brimvale.Npc;
using Game.Tests.Mechanic.Clients;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;

namespace Game.Tests.Game.Npc;

/// <summary>The restroom's part in a client's order: the newest order on the first step, and more pay at upgraded buildings.</summary>
public sealed class ClientOrderAndRewardTests : SavedStateTest
{
    private const int UnitValue = 5; // a money unit of the fixture's catalogue
    private const int Reward = 3;
    private static ClientsConfig Orders(int count) => ClientWorld.Orders(count, (1, Reward));

    [Fact]
    public void Clients_on_their_first_step_follow_the_order_that_became_available_last_and_keep_theirs_after()
    {
        var world = new ClientWorld(Orders(3), new ClientOrderScheduler(), new ClientOrderOverrider());
        var available = world.World.NewEntity();
        // The last entry is 1 and the highest id is 2, so following the highest id instead of the
        // list's end would fail.
        world.World.Get<AvailableOrders>(available).AvailableOrderIds = [0, 2, 1];
        var clients = Enumerable.Range(0, 12).Select(i => world.Client(new Vector3(i, 0, 0))).ToList();

        world.Step();
        Assert.All(clients, client => Assert.Equal(1, world.Get<OngoingOrder>(client).OrderId));

        var onSecondStep = clients[0];
        // Past its first step, this client must keep order 1 when the list changes; the one marked
        // as completed below must keep it too.
        world.Get<OngoingOrder>(onSecondStep).CurrentStepIdx = 1;
        var done = clients[1];
        world.World.Get<CompletedOrder>(done.Id);
        // The last entry is now 2, so the ten clients still on their first step move from order 1
        // to order 2.
        world.World.Get<AvailableOrders>(available).AvailableOrderIds = [0, 2];
        world.Step();

        Assert.Equal(1, world.Get<OngoingOrder>(onSecondStep).OrderId);
        Assert.Equal(1, world.Get<OngoingOrder>(done).OrderId);
        Assert.All(clients.Skip(2), client => Assert.Equal(2, world.Get<OngoingOrder>(client).OrderId));
    }

    [Theory]
    [InlineData(OtherUpgrades.ToiletUpgrade, 3, 6)] // level 3, 2 a level
    [InlineData(OtherUpgrades.SinkUpgrade, 3, 12)]  // level 3, 4 a level
    [InlineData(OtherUpgrades.ToiletUpgrade, 0, 0)] // not upgraded yet
    [InlineData((OtherUpgrades)15, 3, 0)]           // a building of no kind that pays more
    public void A_client_at_an_upgraded_building_puts_its_level_times_the_bonus_more_with_its_reward_and_pays_the_same(OtherUpgrades kind, int level, int extra)
    {
        var upgrades = new UpgradesConfig
        {
            upgrades = [.. Enumerable.Range(0, 30).Select(id => new UpgradesParameters { upgradeId = id, valueIncreasePerLevel = 1, pricesByLevel = new int[5] })],
        };
        var bonus = new OtherUpgradesConfig { toiletRewardIncreasePerLevel = 2, sinkRewardIncreasePerLevel = 4 };
        var world = new ClientWorld(Orders(1));
        world.AddMechanic(upgrades, new ClientScheduleUpgradeRewardBonus(bonus), new ClientApplyUpgradeRewardBonus());
        // The money storage id matches the one made below, which ties the building to the place
        // where its reward is put.
        var building = world.Storage(new Vector3(0, 0, 6), paper: 4, moneyStorageId: "building money");
        var upgrader = new BuildingUpgradeComponent { buildingNumberOfThisType = 1, upgradeType = kind };
        world.World.Get<BuildingUpgrade>(world.EntityOf(building).Id).Upgrader = upgrader;
        var buildingMoney = world.MoneyStorage(new Vector3(3, 0, 6), "building money");
        world.Source(new Vector3(-6, 0, 6), ResourceTypes.ToiletPaper);
        var registerMoney = world.RegisterAndExit().Money;
        var client = world.Client(Vector3.Zero);
        world.Step(); // the saved game and the upgrade table are loaded here
        // The level is saved under the id that the building's own component works out, not under
        // the kind passed to the test.
        IdleGameSaveLoader.SetUpgradeLevel(upgrader.GetUpgradeId(), level);

        // The client's entity goes once it has left. The limit of 3600 frames turns a stuck client
        // into a failed assertion instead of an endless loop.
        for (var frame = 0; frame < 60 * 60 && client.IsAlive; frame++) world.Step();

        Assert.False(client.IsAlive);
        // A toilet at level 3 adds 3 * 2 = 6, so (3 + 6) * 5 = 45 units; a sink adds 12 and gives
        // 75; without a bonus it is 15.
        Assert.Equal((Reward + extra) * UnitValue, buildingMoney.Count(ClientWorld.Money));
        // The bonus belongs to the building alone, so the register's sum is the same in every row.
        Assert.Equal(ClientWorld.Payment * UnitValue, registerMoney.Count(ClientWorld.Money));
    }
}
