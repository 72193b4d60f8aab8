using System.Numerics;
using Brimvale.Data;
using Brimvale.Facilities;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Zones;

namespace Game.Tests.Scenarios;

/// <summary>The west wing and the VIP room bought on the real level: their buildings serve clients, the exit moves on down the street, a restart keeps them.</summary>
public sealed class ExpansionsScenarioTests : SavedStateTest
{
    private const int SinksPad = 4, WestWing = 6, Stall4 = 7, Stall5 = 8, VipRoom = 9;
    private const int Paper = (int)ResourceTypes.ToiletPaper;
    private const int Soap = (int)ResourceTypes.Soap;
    private const int Money = (int)ResourceTypes.Money;

    private static readonly string[] NewBuildings = ["stall_4", "stall_5", "stall_6", "sink_2"];

    /// <summary>Pays a pad off in one go and waits for what it opens to show.</summary>
    private static void Buy(RestroomGame game, int unlockableId)
    {
        var pad = game.Pad(unlockableId);
        pad.AddMoney(pad.GetRemainingCost());
        game.StepUntil(() => !pad.SceneObject.ActiveSelf && pad.objectsToUnlock.All(o => o.ActiveInHierarchy), $"pad {unlockableId} opened");
        game.Step(); // the exit follows in the next frame
    }

    private static Vector3 Exit(RestroomGame game) => game.All<ClientExitComponent>().Single().exitNode!.Position;

    private static Vector3 Place(RestroomGame game, int index) =>
        game.All<ClientExitMoverComponent>().Single().clientExitPlaces[index].Position;

    private static int PadEntity(RestroomGame game, int unlockableId) =>
        game.Pad(unlockableId).SceneObject.GetComponent<EntityRef>()!.Entity.Id;

    private static LocationExpander Expander(RestroomGame game, int unlockableId)
    {
        var pad = PadEntity(game, unlockableId);
        Assert.True(game.World.Has<LocationExpander>(pad), $"pad {unlockableId} opens a room");
        return game.World.Get<LocationExpander>(pad);
    }

    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { WestWing }, 1)]
    [InlineData(new[] { VipRoom }, 2)]
    [InlineData(new[] { WestWing, VipRoom }, 2)]
    [InlineData(new[] { VipRoom, WestWing }, 2)] // the wing bought last keeps the exit at the VIP room's place, the furthest out
    public void The_exit_stands_at_the_place_of_the_last_room_in_the_movers_order_that_is_open(int[] bought, int place)
    {
        var game = RestroomGame.Start();
        game.StopClients();
        game.Play();
        game.Step();
        var before = Exit(game);
        foreach (var pad in bought) Buy(game, pad);
        Assert.Equal(Place(game, place), Exit(game));
        Assert.True(Place(game, place).X >= before.X, "The exit moves outward, never back.");
    }

    [Fact]
    public void The_rooms_pads_name_their_kind_and_number_and_lose_their_progress_once_bought()
    {
        var game = RestroomGame.Start();
        Assert.Equal((LocationType.Normal, 1), (Expander(game, WestWing).LocationType, Expander(game, WestWing).LocationExpansionId));
        Assert.Equal((LocationType.Vip, 1), (Expander(game, VipRoom).LocationType, Expander(game, VipRoom).LocationExpansionId));
        var wingPad = PadEntity(game, WestWing);
        Assert.True(game.World.Has<UnlockProgress>(wingPad));
        game.Play();
        Buy(game, WestWing);
        Assert.False(game.World.Has<UnlockProgress>(wingPad));
        Assert.Equal(LocationType.Normal, Expander(game, WestWing).LocationType);
    }

    [Fact]
    public void The_west_wing_and_the_vip_room_open_their_stalls_and_sink_to_clients_move_the_exit_and_a_restart_keeps_them()
    {
        var game = RestroomGame.StartPastTheTutorial();
        game.Clients.clientSpawnLimitWithoutUpgrades = 8;
        game.Clients.lowerSpawnCooldownWithoutUpgrades = game.Clients.upperSpawnCooldownWithoutUpgrades = game.Clients.minSpawnCooldown = 1f;
        game.Play();
        game.Object("Player").Transform.Position = game.All<CashRegisterComponent>().Single().cashierPlaceNode!.Position;
        game.Step();
        Assert.Equal(Place(game, 0), Exit(game));
        // The wing's own stall pads are part of the wing: nobody can pay them before it is open.
        Assert.False(game.Pad(Stall4).SceneObject.ActiveInHierarchy);
        Assert.False(game.Pad(Stall5).SceneObject.ActiveInHierarchy);

        Buy(game, WestWing);
        Assert.Equal(Place(game, 1), Exit(game));
        Assert.True(game.Pad(Stall4).SceneObject.ActiveInHierarchy);
        Assert.False(game.Inventory("stall_4").SceneObject.ActiveInHierarchy);
        Buy(game, Stall4);
        Buy(game, Stall5);
        // The sinks come first, as their pad is far cheaper: the soap machine opens with them.
        Buy(game, SinksPad);
        Buy(game, VipRoom);
        Assert.Equal(Place(game, 2), Exit(game));

        // Only the new buildings have paper and soap (sink 0 stays empty), so clients go to them, use them and pay on their piles.
        var buildings = NewBuildings.Select(game.Inventory).ToArray();
        var piles = NewBuildings.Select(id => game.Inventory(id + "_money")).ToArray();
        game.StepUntil(() =>
        {
            foreach (var building in buildings) game.KeepStocked(building, building.InventoryId.StartsWith("sink") ? Soap : Paper);
            game.TendBuildings();
            return piles.All(pile => pile.Count(Money) > 0);
        }, "a client's pay on the piles of stalls 4, 5 and 6 and of sink 2", maxFrames: 60 * 600);
        var worn = game.All<BuildingDurabilityComponent>()
            .Where(b => NewBuildings.Contains(b.buildingUpgrades!.resourceInventory!.InventoryId))
            .Select(b => b.buildingUpgrades!.GetUpgradeId()).Order().ToArray();
        Assert.Equal([11, 12, 13, 24], worn);

        game.Stop();
        ForgetLoadedState();
        var restarted = RestroomGame.Start();
        restarted.Step();
        // Open, though maybe dirty or broken from the last uses before the stop.
        foreach (var name in new[] { "Stall 4", "Stall 5", "Stall 6", "Sink 2" }) Assert.True(restarted.Object(name).ActiveInHierarchy, $"{name} open after the restart");
        foreach (var pad in new[] { WestWing, Stall4, Stall5, VipRoom }) Assert.False(restarted.Pad(pad).SceneObject.ActiveInHierarchy);
        foreach (var id in NewBuildings) Assert.True(restarted.Inventory(id + "_money").Count(Money) > 0, $"{id}'s pay kept");
        Assert.Equal(Place(restarted, 2), Exit(restarted));

        // The wing's floor is walked on from the start: clients still reach stall 4 after the restart.
        restarted.Play();
        restarted.Object("Player").Transform.Position = restarted.All<CashRegisterComponent>().Single().cashierPlaceNode!.Position;
        var stall4 = restarted.Inventory("stall_4");
        var stall4Pay = restarted.Inventory("stall_4_money");
        int before = stall4Pay.Count(Money);
        restarted.StepUntil(() =>
        {
            restarted.KeepStocked(stall4, Paper);
            restarted.TendBuildings();
            return stall4Pay.Count(Money) > before;
        }, "a client's pay on stall 4's pile after the restart", maxFrames: 60 * 600);
    }
}
