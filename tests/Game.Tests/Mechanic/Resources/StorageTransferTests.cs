/*
 * Runs the transfer systems on small set-ups of shelves and characters, and checks who ends up
 * holding which units and how the piles settle. A test builds its inventories, fills them, raises
 * an activation of a storage by one or more characters, then steps the fixture, which consumes
 * that activation. Inventory counts change as soon as a transfer starts, while the unit itself may
 * still be in flight, so counts and positions are checked separately. The constructor's settings
 * freeze flights and slow the lowering of piles enough to follow frame by frame.
 */
using System.Numerics;
using Brimvale.Data;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;

namespace Game.Tests.Mechanic.Resources;

/// <summary>Units put into storages and taken out of them, one activation at a time, and the piles closing up behind them.</summary>
public sealed class StorageTransferTests : SavedStateTest
{
    private const int Money = (int)ResourceTypes.Money;
    private const int Paper = (int)ResourceTypes.ToiletPaper;
    private const int Soap = (int)ResourceTypes.Soap;
    /// <summary>
    /// Vertical distance between neighbouring units on an employee shelf: the 0.05 offset set in
    /// EmployeeShelf plus the unit's height. The two must change together.
    /// </summary>
    private const float Gap = 0.05f + ResourceFixture.UnitHeight;
    private readonly TransferFixture _f;

    public StorageTransferTests()
    {
        _f = new TransferFixture();
        // With no attraction and a flight limit of 100 s, a sent unit stays where it started and
        // remains in flight for the few 0.1 s frames a test runs. That lets tests read its
        // starting point and receiver after a step.
        _f.Config.resourceAttractionSpeed = 0f;
        _f.Config.maxResourceFlightTime = 100f;
        _f.Config.pileResourceLowerSpeed = 1f; // 0.1 a frame
    }

    private InventoryComponent Shelf(params int[] types) =>
        _f.Tagged<ResourceStorageForClientsTag>(_f.Holder(new Vector3(0, 0, 3), i => i.resourceTypeIdsOfWhatInventoryCanStore = [.. types]));

    private InventoryComponent EmployeeShelf(Action<InventoryComponent>? author = null) =>
        _f.Tagged<ResourceStorageForEmployeesTag>(_f.Holder(new Vector3(0, 0, 3), i =>
        {
            // Set before the caller's own authoring runs, so a test can still override it.
            i.itemsOnPileYOffset = 0.05f;
            author?.Invoke(i);
        }));

    private InventoryComponent Client(Vector3 position) => _f.Client(position, i => i.resourceTypeIdsOfWhatInventoryCanStore = [Paper, Soap]);

    [Fact]
    public void A_client_puts_each_reward_unit_it_owes_without_holding_it_then_is_skipped()
    {
        var moneyPile = EmployeeShelf(i => i.resourceTypeIdsOfWhatInventoryCanStore = [Money]);
        var client = Client(new Vector3(2, 0, 0));
        // The amount counts units, not pieces: 3 owed money units of 5 pieces each make the 15
        // pieces checked at the end.
        _f.Get<ClientHasRewardTarget>(client) = new ClientHasRewardTarget { AmountToPut = 3, RewardResourceTypeId = Money };

        var owed = new List<int>();
        // One activation more than the debt, so the last pass shows that a client owing 0 is
        // skipped instead of going to -1.
        for (int i = 0; i < 4; i++)
        {
            _f.Activate(moneyPile, client);
            _f.Step();
            owed.Add(_f.Get<ClientHasRewardTarget>(client).AmountToPut);
        }

        Assert.Equal([2, 1, 0, 0], owed);
        var units = _f.Units();
        Assert.Equal(3, units.Count);
        // The units appear at the client although it never held any, and stay there because
        // attraction is switched off.
        Assert.All(units, unit => Assert.Equal(new Vector3(2, 0, 0), _f.NodeOf(unit).Position));
        Assert.Equal(3 * 5, moneyPile.Count(Money));
    }

    [Fact]
    public void A_client_without_a_reward_step_puts_nothing()
    {
        var moneyPile = EmployeeShelf(i => i.resourceTypeIdsOfWhatInventoryCanStore = [Money]);
        var client = Client(Vector3.Zero);

        _f.Activate(moneyPile, client);
        _f.Step();

        Assert.Empty(_f.Units());
        // Checks that the put step does not create the record merely by looking for it.
        Assert.False(_f.Has<ClientHasRewardTarget>(client));
    }

    [Theory]
    [InlineData(true, 2)]  // needs 3, the shelf holds 2: the third try finds nothing
    [InlineData(false, 1)]
    public void A_client_takes_one_unit_or_all_it_misses_in_one_activation(bool allAtOnce, int taken)
    {
        var shelf = Shelf(Paper);
        _f.Resources.Put(shelf, ResourceTypes.ToiletPaper);
        _f.Resources.Put(shelf, ResourceTypes.ToiletPaper);
        var client = Client(new Vector3(2, 0, 0));
        _f.Get<ClientHasResourceGatherTarget>(client) = new ClientHasResourceGatherTarget { RequiredResourceTypeId = Paper, AmountToGather = 3 };
        // Changes one field through the returned reference, leaving the client's other taking
        // parameters as they were.
        _f.Get<ResourceTakingParameters>(client).IfClientTakeAllInOneInteraction = allAtOnce;

        _f.Activate(shelf, client);
        _f.Step();

        Assert.Equal(taken, client.Count(Paper));
        Assert.Equal(2 - taken, shelf.Count(Paper));
        // Counts move at once, but each taken unit must also be on its way to this client and to
        // nobody else.
        Assert.Equal(taken, _f.Units().Count(u => _f.IsFlying(u) && _f.FlightOf(u).ReceiverEntity == _f.HandleOf(client)));
    }

    [Fact]
    public void A_client_taking_without_animation_has_its_unit_on_its_pile_in_the_same_frame()
    {
        var shelf = Shelf(Paper);
        var roll = _f.Resources.Put(shelf, ResourceTypes.ToiletPaper);
        var client = Client(new Vector3(2, 0, 0));
        _f.Get<ClientHasResourceGatherTarget>(client) = new ClientHasResourceGatherTarget { RequiredResourceTypeId = Paper, AmountToGather = 1 };
        _f.Get<ResourceTakingParameters>(client).TakeResourcesWithoutAnimation = true;

        _f.Activate(shelf, client);
        _f.Step();

        Assert.False(_f.IsFlying(roll));
        Assert.Same(client.pileBaseNodes[0], _f.NodeOf(roll).Parent);
        // The first unit on a pile lies at the pile's base, which here coincides with the holder's
        // position.
        Assert.Equal(new Vector3(2, 0, 0), _f.NodeOf(roll).Position);
        // Readable after the step because finished-collection signals are dropped at the start of
        // the next one.
        Assert.Equal(roll, _f.Get<FinishedResourceCollectionSignal>(client).CollectedResourceEntity);
    }

    [Fact]
    public void An_employee_taking_from_a_multi_piece_unit_gets_a_new_single_piece_and_the_pile_unit_stays()
    {
        var shelf = EmployeeShelf();
        var stack = _f.Resources.Put(shelf, ResourceTypes.ToiletPaper, amount: 3);
        var carrier = _f.Carrier(new Vector3(2, 0, 0));

        _f.Activate(shelf, carrier);
        _f.Step();

        // The stack is excluded, so exactly one other unit may exist: the piece split off. Of 3
        // pieces, 2 stay in the stack and 1 flies to the carrier.
        var piece = Assert.Single(_f.Units(), u => u != stack);
        Assert.Equal(1, _f.UnitOf(piece).ResourceAmount);
        Assert.Equal(_f.HandleOf(carrier), _f.FlightOf(piece).ReceiverEntity);
        Assert.Equal(2, _f.UnitOf(stack).ResourceAmount);
        Assert.Same(shelf.pileBaseNodes[0], _f.NodeOf(stack).Parent);
        Assert.Equal(2, shelf.Count(Paper));
        Assert.Equal(1, carrier.Count(Paper));
    }

    [Theory]
    [InlineData(5, Soap)]
    [InlineData(0, Paper)] // no room for soap: the next type it carries
    public void An_employee_takes_the_first_type_it_carries_and_has_room_for(int soapLimit, int takenType)
    {
        var shelf = EmployeeShelf();
        _f.Resources.Put(shelf, ResourceTypes.ToiletPaper);
        _f.Resources.Put(shelf, ResourceTypes.Soap);
        var carrier = _f.Carrier(new Vector3(2, 0, 0), i =>
        {
            // The order of this list decides, not the order on the shelf, where paper was put
            // first. With a soap limit of 5 soap is taken; with 0 the search moves on to paper.
            i.resourceTypeIdsOfWhatInventoryCanStore = [Soap, Paper];
            i.resourceStorageLimitsByTypes = [new ResourceLimit { resourceTypeId = Soap, maxAmount = soapLimit }];
        });

        _f.Activate(shelf, carrier);
        _f.Step();

        Assert.Equal(1, carrier.Count(takenType));
        // The total is checked as well, so taking one unit of each type would fail.
        Assert.Equal(1, carrier.CurrentResourceCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_players_take_moves_a_storages_overflow_money_into_the_wallet(bool player)
    {
        var moneyPile = EmployeeShelf(i =>
        {
            i.resourceTypeIdsOfWhatInventoryCanStore = [Money];
            // Room for a single unit, so the second and third money units have to go to the
            // overflow.
            i.maxPileHeight = 1;
            i.allowMoneyOverflowStorage = true;
        });
        for (int i = 0; i < 3; i++) _f.Resources.Put(moneyPile, ResourceTypes.Money); // 5 on the pile, 10 in the overflow
        var taker = player ? _f.Player(new Vector3(2, 0, 0)) : _f.Carrier(new Vector3(2, 0, 0), i => i.resourceTypeIdsOfWhatInventoryCanStore = [Money]);

        _f.Activate(moneyPile, taker);
        _f.Step();

        Assert.Equal(player ? 10 : 0, _f.Wallets.Player.Amount);
        // After the player's take the overflow must be empty; a carrier's take leaves it in place
        // and the wallet at 0.
        Assert.Equal(!player, moneyPile.HasInOverflow(Money));
    }

    [Fact]
    public void An_employee_puts_a_piece_of_his_money_overflow_as_a_one_piece_unit()
    {
        var register = Shelf(Money);
        var carrier = _f.Carrier(new Vector3(2, 0, 0), i =>
        {
            // A pile height of 0 leaves no place on the pile, which forces the money into the
            // overflow.
            i.maxPileHeight = 0;
            i.allowMoneyOverflowStorage = true;
        });
        _f.Resources.Put(carrier, ResourceTypes.Money); // 5, all of it overflow
        // Clears any unit left from filling the carrier, so the single unit found later must be
        // the one made by the transfer. The overflow count survives this. Units returns a separate
        // list, so deleting while looping over it is fine.
        foreach (var unit in _f.Units()) _f.World.DelEntity(unit.Id);

        _f.Activate(register, carrier);
        _f.Step();

        var piece = Assert.Single(_f.Units());
        Assert.Equal(1, _f.UnitOf(piece).ResourceAmount);
        Assert.Equal(new Vector3(2, 0, 0), _f.NodeOf(piece).Position);
        // One piece of the 5 has changed hands: 4 remain with the carrier and 1 is counted by the
        // register.
        Assert.Equal(4, carrier.Count(Money));
        Assert.Equal(1, register.Count(Money));
    }

    [Fact]
    public void Units_above_a_unit_taken_from_the_middle_slide_down_into_its_place_during_play_only()
    {
        var shelf = EmployeeShelf();
        var bottom = _f.Resources.Put(shelf, ResourceTypes.ToiletPaper);
        _f.Resources.Put(shelf, ResourceTypes.Soap);
        var top = _f.Resources.Put(shelf, ResourceTypes.ToiletPaper);
        // Storing only soap makes the carrier pick the middle unit, leaving paper both below and
        // above the hole.
        var carrier = _f.Carrier(new Vector3(2, 0, 0), i => i.resourceTypeIdsOfWhatInventoryCanStore = [Soap]);
        float Height(EcsEntity unit) => _f.NodeOf(unit).Position.Y;

        _f.Activate(shelf, carrier);
        _f.Step();
        // The top unit starts two gaps up and already slides by 0.1 in the frame of the take.
        Assert.Equal(2 * Gap - 0.1f, Height(top), 4);

        // Removing the play state's entity must pause the slide: three more frames leave the
        // height unchanged.
        _f.World.DelEntity(_f.Playing.Id);
        _f.Step(3);
        Assert.Equal(2 * Gap - 0.1f, Height(top), 4);

        // A new play state resumes the slide from where it stopped, so the pending work must have
        // outlived the pause.
        StateFactory.CreateState<GamePlayState>(_f.World);
        _f.Step(2);
        Assert.Equal(Gap, Height(top), 4); // 0.1, then the last 0.05
        // The record of units to lower is removed once the slide is done, and the extra step below
        // confirms that the unit does not sink past its place.
        Assert.False(_f.Has<ResourcesToLowerOnPiles>(shelf));
        _f.Step();
        Assert.Equal(Gap, Height(top), 4);
        Assert.Equal(0f, Height(bottom));
    }

    [Fact]
    public void A_unit_above_two_taken_in_one_frame_slides_twice_as_fast_by_both_gaps()
    {
        var shelf = EmployeeShelf();
        _f.Resources.Put(shelf, ResourceTypes.ToiletPaper);
        _f.Resources.Put(shelf, ResourceTypes.Soap);
        _f.Resources.Put(shelf, ResourceTypes.Soap);
        var top = _f.Resources.Put(shelf, ResourceTypes.ToiletPaper);
        // Two carriers that accept only soap, activated together, take both middle units in the
        // same frame.
        var soapCarriers = Enumerable.Range(0, 2)
            .Select(_ => _f.Carrier(new Vector3(2, 0, 0), i => i.resourceTypeIdsOfWhatInventoryCanStore = [Soap])).ToArray();
        var heights = new List<float>();

        _f.Activate(shelf, soapCarriers);
        for (int frame = 0; frame < 4; frame++)
        {
            _f.Step();
            heights.Add(_f.NodeOf(top).Position.Y);
        }

        float start = 3 * Gap;
        // With a gap of 0.25 the top starts at 0.75 and must fall 0.5. Two removed units double
        // the speed to 0.2 a frame: 0.55, 0.35, then 0.25, where the last move is cut to 0.1 so it
        // stops exactly one gap up. The fourth frame shows it staying there.
        Assert.Equal([start - 0.2f, start - 0.4f, Gap, Gap], heights.Select(h => MathF.Round(h, 4)));
    }
}
