using System.Numerics;
using System.Runtime.InteropServices;
using Lanterfold.Frame;
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;
using Platform.Navigation;
using Platform.Scenes;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>
/// During play, steers every client toward its target. Gathering clients and clients heading for
/// the register are served nearest first: one goes up to a free target that can serve it (a
/// storage with what its step still needs, a staffed register) and occupies it, the others queue
/// in the target's line. At a storage only the front of its line may go up; at a register anyone
/// may. All other clients simply walk to their target. Standing clients turn toward what they use.
/// </summary>
public sealed class MoveClientToTarget(ClientsConfig clientsConfig) : IEcsRunSystem
{
    public const float MinimumDistanceToTargetToRotate = 1.0f;
    public const float MininimumAgentVelocityToRotate = 0.5f;
    private const float TurnRate = 5f;

    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<ClientTag, OngoingOrder, ClientHasResourceGatherTarget, MovementTarget, Navigation, ResourceInventory>> _gathering = new();
    private readonly Filter<Inc<ClientTag, ClientHasCashRegisterTargetTag, MovementTarget, Navigation>> _toRegister = new();
    private readonly Filter<Inc<ClientTag, MovementTarget, Navigation>, Exc<ClientHasResourceGatherTarget, ClientHasCashRegisterTargetTag>> _others = new();
    private readonly Filter<Inc<InteractiveZone, OccupiedForTaking>> _occupiedZones = new();
    private readonly Pool<MovementTarget> _movementTargets = new();
    private readonly Pool<Navigation> _navigation = new();
    private readonly Pool<SceneView> _views = new();
    private readonly Pool<OccupiedForTaking> _occupations = new();
    private readonly Pool<InteractiveZone> _zones = new();
    private readonly Pool<IsInWaitingLine> _inLine = new();
    private readonly Pool<FirstInWaitingLineTag> _firstInLine = new();
    private readonly Pool<WaitingLine> _lines = new();
    private readonly Pool<LockedTag> _locked = new();
    private readonly Pool<CashRegister> _registers = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<OngoingOrder> _orders = new();
    private readonly Pool<MovementTargetsForNPC> _standPoints = new();
    private readonly Pool<ReferenceToMoneyStorage> _moneyReferences = new();
    private readonly List<ClientDistance> _byDistance = new();
    // Everyone who held a zone at the start of the run or took one in it: the others have none to let go of.
    private readonly HashSet<EcsEntity> _occupants = new();
    private TimeService _time = null!;
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_playing.Count == 0) return;
        _occupants.Clear();
        foreach (var zone in _occupiedZones) _occupants.Add(_occupations.Get(zone).InteractorEntity);
        SteerQueueing(_gathering.Value, frontOfLineOnly: true);
        SteerQueueing(_toRegister.Value, frontOfLineOnly: false);
        foreach (var client in _others)
        {
            var target = _movementTargets.Get(client).TargetEntity;
            ReleaseOccupations(client, target);
            if (target.TryUnpack(_world, out var entity)) SendToStandPoint(client, entity);
        }
    }

    /// <summary>One sorted pass: nearest first, each client either goes up to its target or queues for it.</summary>
    private void SteerQueueing(EcsFilter clients, bool frontOfLineOnly)
    {
        // Room for every client the level can hold, so a crowd never grows the list in play.
        if (_byDistance.Capacity < clients.Count) _byDistance.Capacity = Math.Max(clients.Count, ClientSpawnerComponent.MostClientsIn(_world));
        for (var i = 0; i < clients.Count; i++)
        {
            var client = clients[i];
            if (!_movementTargets.Get(client).TargetEntity.TryUnpack(_world, out var target) || !_views.Has(target)) continue;
            var distance = Vector3.Distance(_navigation.Get(client).Agent.Transform.Position, PositionOf(target));
            _byDistance.Add(new ClientDistance(i, distance));
        }
        CollectionsMarshal.AsSpan(_byDistance).Sort(static (a, b) => a.Distance.CompareTo(b.Distance));

        foreach (var (index, _) in _byDistance)
        {
            var client = clients[index];
            var handle = _world.PackEntity(client);
            var targetHandle = _movementTargets.Get(client).TargetEntity;
            var target = targetHandle.Id;
            if (IsFree(target, handle) && CanServe(target, client) && (!frontOfLineOnly || MayLeaveLine(client, targetHandle)))
            {
                RemoveFromLine(target, client, handle);
                ReleaseOccupations(client, targetHandle);
                SendToStandPoint(client, target);
                Occupy(target, handle);
            }
            else
            {
                ReleaseOccupations(client, EcsEntity.None);
                MoveInLine(target, targetHandle, client, handle);
            }
        }
        _byDistance.Clear();
    }

    private bool IsFree(int target, EcsEntity client) => !_occupations.Has(target) || _occupations.Get(target).InteractorEntity == client;

    /// <summary>Not waiting behind others in the target's line.</summary>
    private bool MayLeaveLine(int client, EcsEntity target) =>
        !_inLine.Has(client) || _inLine.Get(client).LineEntity != target || _firstInLine.Has(client);

    /// <summary>An unlocked register with its cashier, or an unlocked storage with what the client's step still needs.</summary>
    private bool CanServe(int target, int client)
    {
        if (_locked.Has(target)) return false;
        if (_registers.Has(target)) return _registers.Get(target).HasCashier;
        if (!_inventories.Has(target) || !_orders.Has(client)) return false;
        var step = clientsConfig.StepOf(_orders.Get(client));
        var held = _inventories.Get(client).InventoryComponent.Count(step.requiredResourceTypeId);
        return _inventories.Get(target).InventoryComponent.Has(step.requiredResourceTypeId, step.requiredResourceAmount - held);
    }

    private void SendToStandPoint(int client, int target)
    {
        ref var navigation = ref _navigation.Get(client);
        var agent = navigation.Agent;
        if (!agent.IsOnNavMesh) return;
        agent.StoppingDistance = navigation.StoppingDistance;
        var targetPosition = PositionOf(target);
        var destination = _standPoints.Has(target) ? _standPoints.Get(target).ClientTargetNode.Position : targetPosition;
        agent.SetDestination(destination);
        if (ShouldTurn(agent)) TurnToward(agent.Transform, targetPosition - destination);
    }

    private void MoveInLine(int target, EcsEntity targetHandle, int client, EcsEntity handle)
    {
        if (!_lines.Has(target)) return;
        var line = _lines.Get(target).Line;
        if (!line.Has(handle))
        {
            line.AddToLine(handle);
            _inLine.Get(client).LineEntity = targetHandle;
        }
        if (line.GetIndexInLine(handle) == 0) _firstInLine.Get(client);
        else _firstInLine.Del(client);

        var agent = _navigation.Get(client).Agent;
        if (!agent.IsOnNavMesh) return;
        agent.StoppingDistance = 0;
        agent.SetDestination(line.GetPositionInLine(handle));
        if (ShouldTurn(agent)) TurnToward(agent.Transform, line.GetTargetRotation());
    }

    private void RemoveFromLine(int target, int client, EcsEntity handle)
    {
        if (!_lines.Has(target)) return;
        _lines.Get(target).Line.Remove(handle);
        _inLine.Del(client);
        _firstInLine.Del(client);
    }

    private void Occupy(int target, EcsEntity client)
    {
        if (_zones.Has(target) && _zones.Get(target).CanBeOccupied && !_occupations.Has(target))
        {
            _occupations.Get(target).InteractorEntity = client;
            _occupants.Add(client);
        }
    }

    /// <summary>
    /// Lets go of every zone the client occupies other than <paramref name="kept"/>; a register stays
    /// held while the client walks to that register's money storage to pay.
    /// </summary>
    private void ReleaseOccupations(int client, EcsEntity kept)
    {
        var handle = _world.PackEntity(client);
        if (!_occupants.Contains(handle)) return;
        var keptMoneyStorage = kept.TryUnpack(_world, out var keptEntity) && _inventories.Has(keptEntity)
            ? _inventories.Get(keptEntity).InventoryId
            : null;
        foreach (var zone in _occupiedZones)
        {
            if (kept == _world.PackEntity(zone)) continue;
            if (keptMoneyStorage is not null && _registers.Has(zone) && _moneyReferences.Has(zone) &&
                _moneyReferences.Get(zone).MoneyStorageId == keptMoneyStorage) continue;
            if (_occupations.Get(zone).InteractorEntity == handle) _occupations.Del(zone);
        }
    }

    private Vector3 PositionOf(int entity) => _views.Get(entity).SceneNode!.Position;

    private static bool ShouldTurn(NavigationAgent agent) =>
        agent.Velocity.Length() < MininimumAgentVelocityToRotate && agent.RemainingDistance < MinimumDistanceToTargetToRotate;

    /// <summary>Part of the way round, about the vertical only; a direction without a horizontal part keeps the facing.</summary>
    private void TurnToward(Transform transform, Vector3 direction)
    {
        var forward = transform.Forward;
        var from = new Vector3(forward.X, 0, forward.Z);
        var to = new Vector3(direction.X, 0, direction.Z);
        if (to.LengthSquared() < 1e-12f || from.LengthSquared() < 1e-12f) return;
        var t = MathF.Min(1f, TurnRate * _time.DeltaTime);
        transform.Rotation = Quaternion.Slerp(Transform.LookRotation(from, Vector3.UnitY), Transform.LookRotation(to, Vector3.UnitY), t);
    }
}
