/*
 * Checks which visitors a zone refuses, by running the single system that judges the start of an
 * interaction. Each test puts entries into a zone's interacting list, steps the fixture once and
 * compares the zone's blocked list with what it expects. Most situations are named by a Case, and
 * Arrange turns that name into a zone and an entry with small helpers that can be nested. The
 * helpers give every entity only the components its case needs, so that one rule decides the
 * outcome.
 */
using System.Numerics;
using Brimvale.Data;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;
using Platform.Physics;

namespace Game.Tests.Mechanic.Zones;

public class CheckInteractionStartConditionsTests
{
    /// <summary>
    /// Kept as int because inventories and components hold type ids as numbers, and so that the
    /// helpers can use -1 for no type.
    /// </summary>
    private const int Money = (int)ResourceTypes.Money;
    private const int Paper = (int)ResourceTypes.ToiletPaper;
    private const int Soap = (int)ResourceTypes.Soap;
    private const int Garbage = (int)ResourceTypes.Garbage;

    /// <summary>
    /// The fixture runs only the system under test, so whatever ends up in a blocked list was put
    /// there by it.
    /// </summary>
    private readonly ZoneFixture _f = new(new CheckInteractionStartConditions());

    /// <summary>
    /// Names read as the zone first and the visitor second. A new member needs an arm in Arrange,
    /// which throws without one, and a row in the theory, or it is never run.
    /// </summary>
    public enum Case
    {
        PlainZonePlayer,
        LockedZoneCarrier, LockedPadForSalePlayer, LockedBoughtPadPlayer,
        RefusingZonePlayer,
        SourceCarrierWithRoom, SourceCarrierFull, SourceCarrierWithoutSkill, SourceClientWithoutInventory,
        SourceFeedingStorageWithRoom, SourceFeedingFullStorage, SourceFeedingUnknownStorage,
        ClientStorageClientNeedingWhatItHolds, ClientStorageClientWithoutGatherTarget, ClientStorageClientNeedingWhatItLacks,
        ClientStorageCarrierBringingPaper, ClientStorageCarrierEmptyHanded,
        EmployeeStorageClientPaying, EmployeeStorageClientIntoFullStorage,
        EmployeeStorageCarrierTakingWhatItHolds, EmployeeStorageCarrierAtEmptyStorage,
        GarbageClient, GarbageCarrierWithGarbage, GarbageCarrierWithout,
        PadMovingPlayer, PadStandingPlayer,
        RegisterPayingClient, RegisterWithoutCashier, RegisterClientStillPuttingReward, RegisterPlayer,
        ClaimedSourceOtherCarrier, ClaimedSourceClaimant, ClaimedClientStorageOtherClient, ClaimedEmployeeStorageClient,
        ClientHeadingElsewhere, ClientHeadingHere,
        ClientInWaitingLine,
    }

    [Theory]
    [InlineData(Case.PlainZonePlayer, false)]
    // 1: a locked zone refuses everyone but the player on a pad still for sale.
    [InlineData(Case.LockedZoneCarrier, true)]
    [InlineData(Case.LockedPadForSalePlayer, false)]
    [InlineData(Case.LockedBoughtPadPlayer, true)]
    // 2
    [InlineData(Case.RefusingZonePlayer, true)]
    // 3: a source needs room for its type, or room in the storage it feeds.
    [InlineData(Case.SourceCarrierWithRoom, false)]
    [InlineData(Case.SourceCarrierFull, true)]
    [InlineData(Case.SourceCarrierWithoutSkill, true)]
    [InlineData(Case.SourceClientWithoutInventory, true)]
    [InlineData(Case.SourceFeedingStorageWithRoom, false)]
    [InlineData(Case.SourceFeedingFullStorage, true)]
    [InlineData(Case.SourceFeedingUnknownStorage, false)]
    // 4: clients take from a storage for clients, employees fill it.
    [InlineData(Case.ClientStorageClientNeedingWhatItHolds, false)]
    [InlineData(Case.ClientStorageClientWithoutGatherTarget, true)]
    [InlineData(Case.ClientStorageClientNeedingWhatItLacks, true)]
    [InlineData(Case.ClientStorageCarrierBringingPaper, false)]
    [InlineData(Case.ClientStorageCarrierEmptyHanded, true)]
    // 5: clients fill a storage for employees, employees take from it.
    [InlineData(Case.EmployeeStorageClientPaying, false)]
    [InlineData(Case.EmployeeStorageClientIntoFullStorage, true)]
    [InlineData(Case.EmployeeStorageCarrierTakingWhatItHolds, false)]
    [InlineData(Case.EmployeeStorageCarrierAtEmptyStorage, true)]
    // 6
    [InlineData(Case.GarbageClient, true)]
    [InlineData(Case.GarbageCarrierWithGarbage, false)]
    [InlineData(Case.GarbageCarrierWithout, true)]
    // 7
    [InlineData(Case.PadMovingPlayer, true)]
    [InlineData(Case.PadStandingPlayer, false)]
    // 8
    [InlineData(Case.RegisterPayingClient, false)]
    [InlineData(Case.RegisterWithoutCashier, true)]
    [InlineData(Case.RegisterClientStillPuttingReward, true)]
    [InlineData(Case.RegisterPlayer, true)]
    // 9: a claim refuses the other employees at sources and employees' storages, the other clients at clients' storages.
    [InlineData(Case.ClaimedSourceOtherCarrier, true)]
    [InlineData(Case.ClaimedSourceClaimant, false)]
    [InlineData(Case.ClaimedClientStorageOtherClient, true)]
    [InlineData(Case.ClaimedEmployeeStorageClient, false)]
    // 10, 11
    [InlineData(Case.ClientHeadingElsewhere, true)]
    [InlineData(Case.ClientHeadingHere, false)]
    [InlineData(Case.ClientInWaitingLine, true)]
    public void An_entry_is_blocked_exactly_when_a_rule_fails(Case @case, bool blocked)
    {
        // The pair is built once and the same entry is used for both the list and the assert,
        // which compares entities by identity.
        var (zone, entry) = Arrange(@case);
        _f.Interacting(zone).Add(entry);

        _f.Step();

        // Compares the whole list, so an entry blocked twice, or another entity blocked along with
        // it, fails as well.
        Assert.Equal(blocked ? [entry] : [], _f.Blocked(zone));
    }

    [Fact]
    public void Dead_entries_are_skipped_and_conditions_are_checked_outside_play_too()
    {
        var zone = _f.Zone(Vector3.Zero);
        // This zone refuses every visitor here, so the dead one can be missing from the result
        // only because it was skipped.
        _f.World.Get<LockedInteractiveZoneTag>(zone.Id);
        var gone = Player();
        var present = Player();
        _f.Interacting(zone).AddRange([gone, present]);
        // Deleted after it was listed, which leaves a stale reference in the interacting list just
        // as when a character vanishes while standing in a zone.
        _f.World.DelEntity(gone.Id);
        // Removing the playing state's entity shows that the check doesn't wait for play: the
        // living player is still blocked.
        _f.World.DelEntity(_f.Playing.Id);

        _f.Step();

        Assert.Equal([present], _f.Blocked(zone));
    }

    /// <summary>
    /// Only the chosen arm runs, so the world holds no entities from other cases. Most pairs come
    /// in twos that differ in a single detail, such as a locked pad with and without
    /// UnlockProgress, which pins the result to that detail.
    /// </summary>
    private (EcsEntity zone, EcsEntity entry) Arrange(Case @case) => @case switch
    {
        Case.PlainZonePlayer => (_f.Zone(Vector3.Zero), Player()),
        Case.LockedZoneCarrier => (With<LockedTag>(_f.Zone(Vector3.Zero)), Carrier()),
        Case.LockedPadForSalePlayer => (With<UnlockProgress>(With<LockedTag>(Pad())), Player()),
        Case.LockedBoughtPadPlayer => (With<LockedTag>(Pad()), Player()),
        Case.RefusingZonePlayer => (With<LockedInteractiveZoneTag>(_f.Zone(Vector3.Zero)), Player()),

        Case.SourceCarrierWithRoom => (Source(), Carrier()),
        Case.SourceCarrierFull => (Source(), Carrier(holds: Paper, capacity: 1)),
        Case.SourceCarrierWithoutSkill => (Source(), Carrier(carries: Soap)),
        Case.SourceClientWithoutInventory => (Source(), _f.Character(Vector3.Zero, new ClientZoneInteractorComponent())),
        Case.SourceFeedingStorageWithRoom => FeedingItself(Storage<ResourceStorageForEmployeesTag>(Paper, holds: Paper, capacity: 2)),
        Case.SourceFeedingFullStorage => FeedingItself(Storage<ResourceStorageForEmployeesTag>(Paper, holds: Paper, capacity: 1)),
        Case.SourceFeedingUnknownStorage => FeedingItself(null),

        Case.ClientStorageClientNeedingWhatItHolds => (ClientStorage(), Client(gathering: Paper)),
        Case.ClientStorageClientWithoutGatherTarget => (ClientStorage(), Client()),
        Case.ClientStorageClientNeedingWhatItLacks => (ClientStorage(), Client(gathering: Soap)),
        Case.ClientStorageCarrierBringingPaper => (ClientStorage(), Carrier(holds: Paper)),
        Case.ClientStorageCarrierEmptyHanded => (ClientStorage(), Carrier()),

        Case.EmployeeStorageClientPaying => (Storage<ResourceStorageForEmployeesTag>(Money), Client()),
        Case.EmployeeStorageClientIntoFullStorage => (Storage<ResourceStorageForEmployeesTag>(Money, capacity: 0), Client()),
        Case.EmployeeStorageCarrierTakingWhatItHolds => (Storage<ResourceStorageForEmployeesTag>(Paper, holds: Paper), Carrier()),
        Case.EmployeeStorageCarrierAtEmptyStorage => (Storage<ResourceStorageForEmployeesTag>(Paper), Carrier()),

        Case.GarbageClient => (Storage<GarbageCollectorTag>(Garbage), Client()),
        Case.GarbageCarrierWithGarbage => (Storage<GarbageCollectorTag>(Garbage), Carrier(carries: Garbage, holds: Garbage)),
        Case.GarbageCarrierWithout => (Storage<GarbageCollectorTag>(Garbage), Carrier(holds: Paper)),

        Case.PadMovingPlayer => (Pad(), Moving(Player(), new Vector3(0, 0, 0.01f))),
        Case.PadStandingPlayer => (Pad(), Moving(Player(), Vector3.Zero)),

        Case.RegisterPayingClient => (Register(hasCashier: true), With<ClientHasCashRegisterTargetTag>(Client())),
        Case.RegisterWithoutCashier => (Register(hasCashier: false), With<ClientHasCashRegisterTargetTag>(Client())),
        Case.RegisterClientStillPuttingReward => (Register(hasCashier: true), With<ClientHasRewardTarget>(With<ClientHasCashRegisterTargetTag>(Client()))),
        Case.RegisterPlayer => (Register(hasCashier: true), Player()),

        Case.ClaimedSourceOtherCarrier => (ClaimedBy(Source(), Carrier()), Carrier()),
        Case.ClaimedSourceClaimant => ClaimedByEntry(Source(), Carrier()),
        Case.ClaimedClientStorageOtherClient => (ClaimedBy(ClientStorage(), Client()), Client(gathering: Paper)),
        Case.ClaimedEmployeeStorageClient => (ClaimedBy(Storage<ResourceStorageForEmployeesTag>(Money), Carrier()), Client()),

        Case.ClientHeadingElsewhere => HeadingFor(elsewhere: true),
        Case.ClientHeadingHere => HeadingFor(elsewhere: false),
        Case.ClientInWaitingLine => (_f.Zone(Vector3.Zero), With<IsInWaitingLine>(Client())),
        _ => throw new ArgumentOutOfRangeException(nameof(@case)),
    };

    /// <summary>
    /// Adds the component with its default values and hands the entity back, so calls can be
    /// wrapped around one another inside an arm of Arrange.
    /// </summary>
    private EcsEntity With<T>(EcsEntity entity) where T : struct
    {
        _f.World.Get<T>(entity.Id);
        return entity;
    }

    private EcsEntity Holding(EcsEntity holder, InventoryComponent inventory, int holds)
    {
        // The test is for zero or more, since a resource type may have the number 0; only a
        // negative value means empty hands.
        if (holds >= 0) _f.Resources.Put(inventory, (ResourceTypes)holds);
        return holder;
    }

    /// <summary>
    /// The player also carries the employee component, so the rules for employees reach him too,
    /// and rules meant for him alone must look at the player component.
    /// </summary>
    private EcsEntity Player() => _f.Character(Vector3.Zero, new PlayerInteractorComponent(), new EmployeeZoneInteractorComponent(), _f.Inventory(Money, Paper));

    /// <summary>A carrier for <paramref name="carries"/> (and paper), holding one unit of <paramref name="holds"/> unless it is -1.</summary>
    private EcsEntity Carrier(int carries = Paper, int holds = -1, int capacity = -1)
    {
        // Only the carries type is passed to the inventory. Carrier(carries: Soap) therefore has
        // no place for paper, which is what blocks it at the paper source.
        var inventory = _f.Inventory(carries);
        // The default of -1 leaves room, as the case of a carrier with room shows, while a
        // capacity of 1 with one unit held counts as full. It is set before the unit is put in.
        inventory.maxInventoryCapacityWithoutUpgrades = capacity;
        return Holding(_f.Character(Vector3.Zero, new EmployeeZoneInteractorComponent(), inventory), inventory, holds);
    }

    /// <summary>A client that carries paper and soap, gathering a type unless it is -1.</summary>
    private EcsEntity Client(int gathering = -1)
    {
        var client = _f.Character(Vector3.Zero, new ClientZoneInteractorComponent(), _f.Inventory(Paper, Soap));
        // Without this component the client has nothing to fetch, and a storage for clients
        // refuses it even when it holds paper.
        if (gathering >= 0) _f.Get<ClientHasResourceGatherTarget>(client) = new ClientHasResourceGatherTarget { AmountToGather = 1, RequiredResourceTypeId = gathering };
        return client;
    }

    /// <summary>A storage zone for one type, holding one unit of <paramref name="holds"/> unless it is -1.</summary>
    private EcsEntity Storage<TTag>(int type, int holds = -1, int capacity = -1) where TTag : struct
    {
        var inventory = _f.Inventory(type);
        // A capacity of 0 makes a storage full while it is still empty, which the case of a client
        // bringing money to a full storage relies on.
        inventory.maxInventoryCapacityWithoutUpgrades = capacity;
        // The inventory goes in with the zone's components so that the zone is created as its
        // owner, and the tag then decides whether clients, employees or garbage carriers are
        // served.
        return Holding(With<TTag>(_f.Zone(Vector3.Zero, components: inventory)), inventory, holds);
    }

    /// <summary>
    /// Holds one unit of paper, so a client gathering paper passes, one gathering soap is refused,
    /// and the outcome depends on the visitor alone.
    /// </summary>
    private EcsEntity ClientStorage() => Storage<ResourceStorageForClientsTag>(Paper, holds: Paper);

    private EcsEntity Source()
    {
        // The source spawns paper, matching what Carrier takes by default, so a plain carrier
        // passes.
        var source = _f.Zone(Vector3.Zero);
        _f.Get<ResourceSource>(source).SpawnedResourceTypeId = Paper;
        return source;
    }

    /// <summary>A spawning source checking itself against the storage it feeds (none: an id nobody has).</summary>
    private (EcsEntity, EcsEntity) FeedingItself(EcsEntity? storage)
    {
        // The source is both the zone and the entry, since it has no visitor: what counts is the
        // room in the storage it feeds.
        var source = With<SelfInteractorTag>(Source());
        // The link is by inventory id and not by entity. With an id that matches no inventory the
        // source isn't blocked, unlike one whose storage is full.
        _f.Get<ReferenceToResourceStorage>(source).StorageId =
            storage is { } fed ? _f.Get<ResourceInventory>(fed).InventoryComponent.InventoryId : "nowhere";
        return (source, source);
    }

    /// <summary>
    /// Has no UnlockProgress, so when locked it counts as already bought. The case for a pad still
    /// on sale adds that component itself.
    /// </summary>
    private EcsEntity Pad() => With<UnlockableZoneTag>(_f.Zone(Vector3.Zero));

    private EcsEntity Moving(EcsEntity character, Vector3 velocity)
    {
        // The body must exist on the character's object and also be referenced from the component,
        // through which the system can reach it. A speed of 0.01 already counts as moving; only
        // the zero vector is used for standing.
        var body = _f.ObjectOf(character).AddComponent<PhysicsBody>();
        body.Velocity = velocity;
        _f.Get<PhysicsBodyComponent>(character).Body = body;
        return character;
    }

    private EcsEntity Register(bool hasCashier)
    {
        var register = _f.Zone(Vector3.Zero);
        // The cashier is a plain flag on the register, so these cases need no employee entity.
        _f.Get<CashRegister>(register).HasCashier = hasCashier;
        return register;
    }

    /// <summary>
    /// Records the claim on the zone and returns the zone. Claimant and visitor come from separate
    /// helper calls, so they are different entities unless ClaimedByEntry is used.
    /// </summary>
    private EcsEntity ClaimedBy(EcsEntity zone, EcsEntity claimant)
    {
        _f.Get<OccupiedForTaking>(zone).InteractorEntity = claimant;
        return zone;
    }

    /// <summary>
    /// Takes the claimant as one value and returns it as the entry too; calling Carrier twice would
    /// make a second carrier, who is refused.
    /// </summary>
    private (EcsEntity, EcsEntity) ClaimedByEntry(EcsEntity zone, EcsEntity claimant) => (ClaimedBy(zone, claimant), claimant);

    private (EcsEntity, EcsEntity) HeadingFor(bool elsewhere)
    {
        var zone = _f.Zone(Vector3.Zero);
        var client = Client();
        // The other zone stands at the same position, so only the target entity can tell the two
        // apart, not the distance. A client heading for this very zone must pass.
        _f.Get<MovementTarget>(client).TargetEntity = elsewhere ? _f.Zone(Vector3.Zero) : zone;
        return (zone, client);
    }
}
