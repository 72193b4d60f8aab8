/*
 * Checks the list of order ids that ClientOrderAvailabilityTracker keeps, with no other system
 * passed to the world. The constructor defines four orders that differ in what they need; a test
 * then places or locks storages, money storages and sources, steps the world and compares the
 * list. Ids are positions in orderVariants, and their sequence in the list counts as well as their
 * presence.
 */
using System.Numerics;
using Brimvale.Data;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Zones;

namespace Game.Tests.Mechanic.Clients;

/// <summary>Which orders the restroom offers, and in what order they come to be offered.</summary>
public sealed class OrderAvailabilityTests : SavedStateTest
{
    /// <summary>
    /// A zero amount does not cancel the resource type: order 1 gathers nothing yet still depends
    /// on a paper source. With both amounts 0, as in order 3, neither a source nor a money storage
    /// is needed.
    /// </summary>
    private static OrderStepParameters Step(int type, int amount, int reward) => new()
    {
        requiredResourceTypeId = type,
        requiredResourceAmount = amount,
        rewardResourceTypeId = ClientWorld.Money,
        rewardResourceAmount = reward,
    };

    private static OrderParameters Order(params OrderStepParameters[] steps) => new() { orderSteps = [.. steps] };

    private readonly ClientWorld _world;

    public OrderAvailabilityTests()
    {
        var config = new ClientsConfig
        {
            orderVariants =
            [
                Order(Step(ClientWorld.Paper, 1, 3)),
                Order(Step(ClientWorld.Paper, 0, 3)),             // gathers nothing, still needs a paper source
                Order(Step((int)ResourceTypes.Soap, 1, 0)),       // no storage for clients holds soap
                Order(Step(ClientWorld.Paper, 0, 0)),             // a step with nothing to do is ignored
            ],
        };
        _world = new ClientWorld(config, new ClientOrderAvailabilityTracker(config));
    }

    /// <summary>
    /// The list sits on a single entity; Assert.Single fails the test if there is none or more than
    /// one. It is looked up again on each read, so it shows the state after the latest step.
    /// </summary>
    private List<int> Available => _world.Get<AvailableOrders>(Assert.Single(_world.All(typeof(AvailableOrders)))).AvailableOrderIds;

    public enum Restroom { Empty, Served, WithoutSource, WithoutMoneyReference, MoneyStorageLocked, StorageLocked, OtherMoneyStorage }

    /// <summary>
    /// Order 3 survives the loss of the source or the money storage but still needs an unlocked
    /// storage, hence the empty lists for Empty and StorageLocked.
    /// </summary>
    [Theory]
    [InlineData(Restroom.Empty, new int[0])]
    [InlineData(Restroom.Served, new[] { 0, 1, 3 })]
    [InlineData(Restroom.WithoutSource, new[] { 3 })]
    [InlineData(Restroom.WithoutMoneyReference, new[] { 3 })]
    [InlineData(Restroom.MoneyStorageLocked, new[] { 3 })]
    [InlineData(Restroom.StorageLocked, new int[0])]
    [InlineData(Restroom.OtherMoneyStorage, new[] { 3 })]
    public void An_order_is_offered_while_every_step_has_a_storage_a_source_and_a_money_storage(Restroom restroom, int[] expected)
    {
        if (restroom != Restroom.Empty)
        {
            var storage = _world.Storage(Vector3.Zero, moneyStorageId: restroom == Restroom.WithoutMoneyReference ? null : "money");
            // The storage keeps naming "money", so a money storage with another id leaves that
            // reference unmet.
            var money = _world.MoneyStorage(new Vector3(2, 0, 0), restroom == Restroom.OtherMoneyStorage ? "other" : "money");
            if (restroom != Restroom.WithoutSource) _world.Source(new Vector3(-3, 0, 0), ResourceTypes.ToiletPaper);
            if (restroom == Restroom.MoneyStorageLocked) _world.Get<LockedTag>(_world.EntityOf(money));
            if (restroom == Restroom.StorageLocked) _world.Get<LockedTag>(_world.EntityOf(storage));
        }

        _world.Step();

        Assert.Equal(expected, Available);
    }

    [Fact]
    public void Orders_stand_in_the_order_they_became_available_and_leave_when_they_cannot_be_served()
    {
        var storage = _world.Storage(Vector3.Zero, moneyStorageId: "money");
        _world.MoneyStorage(new Vector3(2, 0, 0), "money");
        _world.Step();
        Assert.Equal([3], Available);

        var source = _world.Source(new Vector3(-3, 0, 0), ResourceTypes.ToiletPaper);
        _world.Step();
        // 3 was offered a step earlier and keeps its place; 0 and 1 join behind it, so the list is
        // not sorted by id.
        Assert.Equal([3, 0, 1], Available);

        // A locked source counts as no source: 0 and 1 drop out, while 3 does not need one.
        _world.Get<LockedTag>(source);
        _world.Step();
        Assert.Equal([3], Available);

        _world.Get<LockedTag>(_world.EntityOf(storage));
        _world.Step();
        Assert.Empty(Available);
    }
}
