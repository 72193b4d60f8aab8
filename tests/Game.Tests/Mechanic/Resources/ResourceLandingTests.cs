/*
 * Follows units to the end of their flight and checks what becomes of the entity, the counts and
 * the wallet. Speed and collection radius are 0, so a flight ends by its time limit in the third
 * frame; tests step once to look at a unit in the air and twice more to land it, or three frames
 * in one go. Receivers differ in what they do with a landed unit: a holder's pile keeps it, while
 * the player's wallet, a full money pile and a garbage collector destroy it.
 */
using System.Numerics;
using Brimvale.Data;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Scenes;

namespace Game.Tests.Mechanic.Resources;

/// <summary>Where units end: on a pile, in the player's wallet, in an overflow counter or in the garbage.</summary>
public sealed class ResourceLandingTests : SavedStateTest
{
    private const int Money = (int)ResourceTypes.Money;
    /// <summary>
    /// Matches the amount per money unit in the fixture's resource catalogue; the expected sums are
    /// multiples of it.
    /// </summary>
    private const int MoneyUnit = 5;
    private readonly TransferFixture _f;

    public ResourceLandingTests()
    {
        _f = new TransferFixture();
        _f.Config.resourceAttractionSpeed = 0f;
        _f.Config.resourceAttractionAcceleration = 0f;
        _f.Config.resourceCollectionRadius = 0f;
        _f.Config.maxResourceFlightTime = 0.25f; // every flight lands in its third frame
    }

    /// <summary>A money pile with room for one unit; more money is kept as a bare count.</summary>
    private InventoryComponent MoneyPile(Vector3 position) => _f.Tagged<ResourceStorageForEmployeesTag>(_f.Holder(position, i =>
    {
        i.resourceTypeIdsOfWhatInventoryCanStore = [Money];
        // One place on the single pile: the first bundle lies there as a unit, and later ones only
        // raise the overflow count.
        i.maxPileHeight = 1;
        i.allowMoneyOverflowStorage = true;
    }));

    [Fact]
    public void Money_the_player_takes_goes_to_his_wallet_with_the_whole_overflow_at_once()
    {
        var pile = MoneyPile(new Vector3(3, 0, 0));
        var bundle = _f.Resources.Put(pile, ResourceTypes.Money);
        _f.Resources.Put(pile, ResourceTypes.Money); // no pile room left: overflow
        _f.Resources.Put(pile, ResourceTypes.Money);
        var player = _f.Player(Vector3.Zero);

        _f.Activate(pile, player);
        _f.Step();

        // The pile holds 15: one lying bundle of 5 and an overflow of 10. The overflow has no
        // units to fly, so it is paid in the first frame, and the bundle's 5 follow when it lands.
        Assert.Equal(2 * MoneyUnit, _f.Wallets.Player.Amount);
        Assert.Equal(0, pile.Count(Money));
        // Money on its way to the player is not counted in his inventory, so it takes up no pile
        // place and its target is his own position.
        Assert.Equal(0, player.Count(Money));
        Assert.Equal(_f.HandleOf(player), _f.FlightOf(bundle).ReceiverEntity);
        Assert.Equal(Vector3.Zero, player.GetResourceTargetPosition(_f.UnitOf(bundle).ResourceGUID)); // the player himself

        _f.Step(2);

        Assert.False(bundle.IsAlive);
        Assert.Equal(3 * MoneyUnit, _f.Wallets.Player.Amount);
        Assert.Equal(0, player.Count(Money));
    }

    /// <summary>A client-like holder bound in a running level, so that its object goes at the end of the frame; or a pooled copy of a holder template.</summary>
    private (InventoryComponent Holder, int Entity) GoingHolder(bool pooled)
    {
        if (!pooled)
        {
            var holder = _f.Client(Vector3.Zero);
            // The object moves to a scene run by a SceneManager, where removal waits for the end
            // of the frame. The test runs no frame after deleting the entity, so the units have to
            // go back at the deletion itself.
            new SceneManager().CreateScene("running level").Add(holder.SceneObject);
            return (holder, _f.EntityOf(holder));
        }
        var (inventory, entity) = _f.Resources.PooledHolder();
        return (_f.Tagged<ClientZoneInteractorTag>(inventory), entity);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_holder_that_goes_takes_the_units_lying_on_its_piles_back_to_the_pool_and_leaves_those_flying_to_it(bool pooledHolder)
    {
        // The three units differ in how far they got: one was put straight onto the pile, one
        // landed after three frames, and one is created after those frames and is still in the
        // air.
        var (holder, entity) = GoingHolder(pooledHolder);
        var lying = _f.Resources.Put(holder, ResourceTypes.Soap);
        var landed = _f.FlyingUnit(ResourceTypes.Soap, new Vector3(0, 0, 3), holder);
        _f.Step(3);
        var flying = _f.FlyingUnit(ResourceTypes.Soap, new Vector3(0, 0, 3), holder);
        var template = _f.Config.FindResourceByTypeId((int)ResourceTypes.Soap).spawnedResourceTemplate!;
        // Read after the last unit was made, because making one may take a parked copy and would
        // upset the difference of 2.
        var parked = _f.Resources.Scene.ObjectPool.ParkedCount(template);

        _f.World.DelEntity(entity);

        Assert.False(lying.IsAlive);
        Assert.False(landed.IsAlive);
        Assert.Equal(parked + 2, _f.Resources.Scene.ObjectPool.ParkedCount(template));
        Assert.True(flying.IsAlive);
        Assert.True(_f.IsFlying(flying));
    }

    [Fact]
    public void Money_landing_in_an_overflow_counter_is_destroyed_and_stays_counted()
    {
        var pile = MoneyPile(Vector3.Zero);
        _f.Resources.Put(pile, ResourceTypes.Money);
        var bundle = _f.FlyingUnit(ResourceTypes.Money, new Vector3(2, 0, 0), pile);

        _f.Step(3);

        Assert.False(bundle.IsAlive);
        Assert.Equal(2 * MoneyUnit, pile.Count(Money));
        Assert.True(pile.HasInOverflow(Money));
        // The signal still carries the handle of the bundle, which is dead by now; a reader can
        // compare it but must not expect a living unit behind it.
        Assert.Equal(bundle, _f.Get<FinishedResourceCollectionSignal>(pile).CollectedResourceEntity);
        Assert.Equal(0, _f.Wallets.Player.Amount);
    }

    [Fact]
    public void Garbage_put_into_a_collector_is_announced_and_destroyed_without_counting()
    {
        var collector = _f.Tagged<GarbageCollectorTag>(_f.Holder(new Vector3(2, 0, 0), i => i.resourceTypeIdsOfWhatInventoryCanStore = [3]));
        var carrier = _f.Carrier(Vector3.Zero);
        var bag = _f.Resources.Put(carrier, ResourceTypes.Garbage);

        _f.Activate(collector, carrier);
        _f.Step();
        // The bag leaves the carrier's count when it is sent, two frames before the collector
        // announces it.
        Assert.Equal(0, carrier.Count(3));
        Assert.Equal(_f.HandleOf(collector), _f.FlightOf(bag).ReceiverEntity);
        _f.Step(2);

        Assert.False(bag.IsAlive);
        var collected = _f.Get<CollectedResourceSignal>(collector);
        // Types and amounts are parallel lists: the entry at an index in one belongs to the same
        // index in the other, here one unit of type 3.
        Assert.Equal([3], collected.ResourceTypeIds);
        Assert.Equal([1], collected.ResourceAmounts);
        Assert.Equal(0, collector.Count(3));
        Assert.True(collector.IsEmpty());
        // A collector announces its catch through CollectedResourceSignal instead of the signal
        // that pile landings raise.
        Assert.False(_f.Has<FinishedResourceCollectionSignal>(collector));
    }
}
