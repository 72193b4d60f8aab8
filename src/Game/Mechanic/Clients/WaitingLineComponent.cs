using System.Numerics;
using Lanterfold.Frame.Binding;
using Platform.Ecs;
using Platform.Scenes;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>
/// The line clients stand in while a target is busy or short of what they need: the front stands
/// at <see cref="lineStartAndStandDirection"/>, each next one <see cref="linePeopleOffset"/> further
/// along its forward direction, all facing like <see cref="linePeopleLookDirection"/>.
/// </summary>
public sealed class WaitingLineComponent : ViewComponent
{
    public Transform? lineStartAndStandDirection;
    public Transform? linePeopleLookDirection;

    /// <summary>Metres between two clients in the line.</summary>
    public float linePeopleOffset;

    /// <summary>Index 0 is the front.</summary>
    private List<EcsEntity> _linePeople = new();

    private EcsWorld? _world;

    public int Size => _linePeople.Count;

    private Transform Start => lineStartAndStandDirection ?? throw new InvalidOperationException($"Waiting line '{Name}': lineStartAndStandDirection is not set.");
    private Transform LookDirection => linePeopleLookDirection ?? throw new InvalidOperationException($"Waiting line '{Name}': linePeopleLookDirection is not set.");

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        // A copied component must not share the original's line.
        _world = ecsWorld;
        _linePeople = new List<EcsEntity>(ClientsTheLevelCanHold());
        if (ecsEntity.TryUnpack(ecsWorld, out var target)) ecsWorld.Get<WaitingLine>(target).Line = this;
    }

    public bool Has(EcsEntity client) => _linePeople.Contains(client);

    public void AddToLine(EcsEntity client)
    {
        if (Has(client)) return;
        // Room for every client the level can hold, made when the line is bound or, with no
        // spawner bound by then, at its first client: a line that grows long in play makes nothing new.
        if (_linePeople.Count == _linePeople.Capacity) _linePeople.Capacity = Math.Max(_linePeople.Count * 2, ClientsTheLevelCanHold());
        _linePeople.Add(client);
    }

    private int ClientsTheLevelCanHold() => _world is null ? 0 : ClientSpawnerComponent.MostClientsIn(_world);

    /// <summary>Those behind move up one place.</summary>
    public void Remove(EcsEntity client) => _linePeople.Remove(client);

    /// <summary>The client's place in the line, 0 at the front; -1 when it is not in it.</summary>
    public int GetIndexInLine(EcsEntity client)
    {
        for (var i = 0; i < _linePeople.Count; i++)
            if (_linePeople[i].Id == client.Id && _linePeople[i].Gen == client.Gen) return i;
        return -1;
    }

    /// <summary>Where the client stands in the line; the line's own position for one not in it.</summary>
    public Vector3 GetPositionInLine(EcsEntity client)
    {
        var index = GetIndexInLine(client);
        if (index == -1) return Transform.Position;
        var start = Start;
        return start.Position + start.Forward * (linePeopleOffset * index);
    }

    public Vector3 GetTargetRotation() => LookDirection.Forward;
}
