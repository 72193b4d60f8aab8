/*
 * Runs the client gathering and reward systems in a small world and checks which storage a client
 * heads for, when it switches, and where it goes for its reward. The constructor builds one
 * ClientWorld from a config with two orders. The tests then place storages and clients, step the
 * world and read the components the systems left on the client. Get also adds a component the
 * entity lacks, so a bare Get<LockedTag> locks a storage, and Has has to come first wherever
 * absence is a valid result.
 */
using System.Numerics;
using Brimvale.Data;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Game.Tests.Mechanic.Clients;

/// <summary>Which storage a client gathers at, when it looks again, and where its reward goes.</summary>
public sealed class GatherStepTests : SavedStateTest
{
    private readonly ClientWorld _world;

    /// <summary>
    /// An orderId in the tests is an index into orderVariants: order 0 takes two Paper and pays
    /// three Money, order 1 leaves its amounts unset and so gathers nothing.
    /// </summary>
    public GatherStepTests()
    {
        var config = new ClientsConfig
        {
            retargetCooldownInSeconds = 15,
            orderVariants =
            [
                new OrderParameters { orderSteps = [new OrderStepParameters { requiredResourceTypeId = ClientWorld.Paper, requiredResourceAmount = 2, rewardResourceTypeId = ClientWorld.Money, rewardResourceAmount = 3 }] },
                new OrderParameters { orderSteps = [new OrderStepParameters { requiredResourceTypeId = ClientWorld.Paper }] },
            ],
        };
        _world = new ClientWorld(config,
            new ClientTryToFindGatherTargetRepeatedly(), new ClientRetargetWhenOtherStorageBecomeAvailable(), new ClientRetargetCooldownProcessing(),
            new ClientOrderGatherStepScheduler(config), new ClientOrderCheckGatherStepCompletion(), new ClientOrderRewardStepScheduler(config),
            new ClientOrderCheckRewardStepCompletion(), new CheckOrderCompletion(config), new SetMovementTarget());
    }

    private EcsEntity TargetOf(EcsEntity client) => _world.Get<MovementTarget>(client).TargetEntity;

    /// <summary>
    /// A storage without TargetedClients counts as 0, so the result is the same whether the
    /// component was removed or was not there to begin with.
    /// </summary>
    private int TargetedCount(InventoryComponent storage) =>
        _world.Has<TargetedClients>(_world.EntityOf(storage)) ? _world.Get<TargetedClients>(_world.EntityOf(storage)).TargetedByClientsCount : 0;

    public enum Storages { TargetedFullAndUntargetedFull, FullAndEmpty, OnlyTargetedFull, NoneForPaper }

    [Theory]
    [InlineData(Storages.TargetedFullAndUntargetedFull, "b")] // a storage targeted by anyone is never first choice, even with enough for two
    [InlineData(Storages.FullAndEmpty, "a")]                 // enough units first
    [InlineData(Storages.OnlyTargetedFull, "a")]             // then anything that can hold the type
    [InlineData(Storages.NoneForPaper, null)]
    public void A_client_gathers_first_at_a_storage_nobody_targets_that_holds_enough(Storages storages, string? chosen)
    {
        // Four units cover two clients at two each, so in the first case a is passed over for
        // being targeted and not for being short.
        var a = _world.Storage(new Vector3(-3, 0, 5), paper: storages == Storages.NoneForPaper ? 0 : 4);
        var b = _world.Storage(new Vector3(3, 0, 5), paper: storages == Storages.FullAndEmpty ? 0 : 4);
        if (storages is Storages.TargetedFullAndUntargetedFull or Storages.OnlyTargetedFull) _world.Target(_world.Client(new Vector3(-3, 0, 3)), a);
        // b holds enough and nobody targets it, so the lock is what rules it out and leaves the
        // targeted a.
        if (storages == Storages.OnlyTargetedFull) _world.Get<LockedTag>(_world.EntityOf(b));
        // b still has its four paper here; it is refused because its list of storable types names
        // just Soap.
        if (storages == Storages.NoneForPaper)
            foreach (var storage in new[] { a, b }) storage.resourceTypeIdsOfWhatInventoryCanStore = [(int)ResourceTypes.Soap];
        var client = _world.Client(Vector3.Zero, orderId: 0);

        _world.Step();

        // None stands for no target on both sides, so one comparison covers the null case too.
        var expected = chosen switch { "a" => _world.EntityOf(a), "b" => _world.EntityOf(b), _ => EcsEntity.None };
        Assert.Equal(expected, _world.Has<MovementTarget>(client) ? TargetOf(client) : EcsEntity.None);
        Assert.Equal(chosen is not null, _world.Has<ClientHasTargetTag>(client));
        if (chosen is null) return;
        Assert.Equal(new ClientHasResourceGatherTarget { AmountToGather = 2, RequiredResourceTypeId = ClientWorld.Paper }, _world.Get<ClientHasResourceGatherTarget>(client));
        // The cooldown starts at its full length in the same step that hands out the target; it is
        // compared to three decimals.
        Assert.Equal(15f, _world.Get<RetargetCooldown>(client).RemainingTime, 3);
    }

    public enum Restock { Enough, TooFew, DuringCooldown, EnoughButTargeted, EnoughButTargetedWithAnEmptyOne }

    /// <summary>
    /// The client starts out gathering two Paper at the empty x, and y is then restocked. Two units
    /// cover its need and make it look again; one unit is short of it, so it stays at x.
    /// </summary>
    [Theory]
    [InlineData(Restock.Enough, "y")]
    [InlineData(Restock.TooFew, "x")]                           // only a restock with the whole amount makes it look
    [InlineData(Restock.DuringCooldown, "x")]
    [InlineData(Restock.EnoughButTargeted, "x")]                // it looks, finds only targeted storages and keeps its own
    [InlineData(Restock.EnoughButTargetedWithAnEmptyOne, "z")]  // a retarget takes any untargeted other storage
    public void A_gathering_client_heading_elsewhere_looks_again_when_a_storage_is_restocked_with_all_it_needs(Restock restock, string expected)
    {
        var x = _world.Storage(new Vector3(-3, 0, 5));
        var y = _world.Storage(new Vector3(3, 0, 5));
        var z = restock == Restock.EnoughButTargetedWithAnEmptyOne ? _world.Storage(new Vector3(0, 0, 8)) : null;
        var client = _world.Client(Vector3.Zero, orderId: 0);
        _world.Target(client, x, amount: 2);
        // One second left outlasts the single step below, so the restock finds the client still
        // waiting.
        if (restock == Restock.DuringCooldown) _world.Get<RetargetCooldown>(client).RemainingTime = 1;
        // A second client claims y, so the restock sets off a search in which y itself is ruled
        // out.
        if (restock is Restock.EnoughButTargeted or Restock.EnoughButTargetedWithAnEmptyOne) _world.Target(_world.Client(new Vector3(3, 0, 3)), y);

        for (var i = 0; i < (restock == Restock.TooFew ? 1 : 2); i++) _world.Resources.Put(y, ResourceTypes.ToiletPaper);
        _world.Step();

        // z is null except in the case that builds it, which is also the one case expecting "z",
        // so the null-forgiving lookup holds.
        var storages = new Dictionary<string, InventoryComponent?> { ["x"] = x, ["y"] = y, ["z"] = z };
        Assert.Equal(_world.EntityOf(storages[expected]!), TargetOf(client));
        Assert.Equal(expected == "x" ? 1 : 0, TargetedCount(x)); // a client that moves on stops counting toward its old storage
    }

    [Fact]
    public void A_step_with_nothing_to_gather_is_never_given_a_storage()
    {
        // The storage is unlocked, untargeted and stocked, so the zero amount of order 1 is what
        // keeps the client from it.
        var storage = _world.Storage(new Vector3(0, 0, 5), paper: 4);
        var client = _world.Client(Vector3.Zero, orderId: 1);

        _world.Step(3);

        Assert.False(_world.Has<ClientHasTargetTag>(client));
        Assert.False(_world.Has<ClientHasResourceGatherTarget>(client));
        Assert.Equal(0, TargetedCount(storage));
    }

    [Theory]
    [InlineData(null, null)] // the storage names no money storage
    [InlineData("", "second")] // any unlocked money storage with room; the last one wins
    [InlineData("first", "first")]
    public void After_gathering_the_client_puts_its_reward_on_the_money_storage_its_storage_names(string? named, string? rewardedAt)
    {
        var storage = _world.Storage(new Vector3(0, 0, 5), paper: 4, moneyStorageId: named);
        var first = _world.MoneyStorage(new Vector3(-2, 0, 5), "first");
        var second = _world.MoneyStorage(new Vector3(2, 0, 5), "second");
        var client = _world.Client(Vector3.Zero, orderId: 0);
        // Two units already meet the need of order 0, so gathering completes without a walk or a
        // transfer from the storage.
        for (var i = 0; i < 2; i++) _world.Resources.Put(_world.InventoryOf(client), ResourceTypes.ToiletPaper); // as if it had taken them

        // The steps cover the search, the completion of gathering and the choice of a money
        // storage. Nothing here hands over the money, so the reward stays open and the order's
        // single step remains current at index 0.
        _world.Step(4);

        Assert.Equal(0, _world.Get<OngoingOrder>(client).CurrentStepIdx);
        // The gather target is given up whether or not a reward target follows, so the storage
        // stops counting this client.
        Assert.Equal(0, TargetedCount(storage));
        if (rewardedAt is null)
        {
            // Without a reward target it searches again, gets the same step's storage and completes at once, every frame.
            Assert.Equal(15f, _world.Get<RetargetCooldown>(client).RemainingTime, 3);
            Assert.False(_world.Has<ClientHasResourceGatherTarget>(client));
            Assert.False(_world.Has<ClientHasRewardTarget>(client));
            return;
        }
        Assert.Equal(_world.EntityOf(rewardedAt == "first" ? first : second), TargetOf(client));
        Assert.Equal(new ClientHasRewardTarget { AmountToPut = 3, RewardResourceTypeId = ClientWorld.Money }, _world.Get<ClientHasRewardTarget>(client));
        Assert.True(_world.Has<ClientHasTargetTag>(client));
    }
}
