using System.Numerics;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Clients;
using Platform.Ecs;

namespace Game.Tests.Scenarios;

/// <summary>
/// Watches every client of a running game frame by frame: who took an order, who left and where,
/// how long each has stood still outside a waiting line, whether any agent was off the walkable
/// surface, and how much money clients have put down. A reward's units are put before new reward
/// targets are chosen in a frame, so the drop of the units owed from one frame to the next (all of
/// them when the reward target is gone) is what was put.
/// </summary>
internal sealed class ClientWatch(EcsWorld world, float frameSeconds)
{
    /// <summary>Closer than this to where it stood a client has not moved.</summary>
    private const float Still = 0.05f;

    private readonly Dictionary<EcsEntity, Record> _clients = new();
    private readonly List<WaitingLineComponent> _lines = new();
    private float _time;

    private sealed class Record
    {
        public Vector3 Position;
        public Vector3 StillSince;
        public float StillFrom;
        public bool Ordered;
        public int OwedUnits;
        public EcsEntity Target;
    }

    public int UnitsPut { get; private set; }
    public int Ordered => _clients.Values.Count(c => c.Ordered);
    public int Left { get; private set; }
    /// <summary>The longest a client has stood still outside a line, in seconds, and who.</summary>
    public (float Seconds, Vector3 Where) LongestStillOutsideLine { get; private set; }
    public List<string> OffSurface { get; } = new();
    public List<string> LeftElsewhere { get; } = new();

    public void Observe()
    {
        _time += frameSeconds;
        _lines.Clear();
        foreach (var entity in world.GetFilter([typeof(WaitingLine)], [])) _lines.Add(world.Get<WaitingLine>(entity).Line);

        var alive = new HashSet<EcsEntity>();
        foreach (var client in world.GetFilter([typeof(ClientTag), typeof(SceneView), typeof(Navigation)], []))
        {
            var handle = world.PackEntity(client);
            alive.Add(handle);
            var position = world.Get<SceneView>(client).SceneNode!.Position;
            if (!_clients.TryGetValue(handle, out var record))
                _clients[handle] = record = new Record { Position = position, StillSince = position, StillFrom = _time };
            Follow(client, handle, record, position);
        }

        foreach (var (handle, record) in _clients.Where(pair => !alive.Contains(pair.Key)).ToList())
        {
            UnitsPut += record.OwedUnits;
            _clients.Remove(handle);
            Left++;
            if (!NearItsExit(record)) LeftElsewhere.Add($"{handle} last seen at {record.Position} heading for {record.Target}");
        }
    }

    /// <summary>Clients still in the game that stood still outside a line for longer than <paramref name="seconds"/>.</summary>
    public IEnumerable<string> StuckFor(float seconds) =>
        _clients.Where(pair => _time - pair.Value.StillFrom > seconds).Select(pair => $"{pair.Key} at {pair.Value.Position}");

    private void Follow(int client, EcsEntity handle, Record record, Vector3 position)
    {
        record.Position = position;
        record.Ordered |= world.Has<OngoingOrder>(client);
        record.Target = world.Has<MovementTarget>(client) ? world.Get<MovementTarget>(client).TargetEntity : EcsEntity.None;

        var owed = world.Has<ClientHasRewardTarget>(client) ? world.Get<ClientHasRewardTarget>(client).AmountToPut : 0;
        if (owed <= record.OwedUnits) UnitsPut += record.OwedUnits - owed;
        record.OwedUnits = owed;

        // An agent switched off while the client is held at a toilet or sink is on no surface meanwhile.
        var agent = world.Get<Navigation>(client).Agent;
        if (agent.Enabled && !agent.IsOnNavMesh) OffSurface.Add($"{handle} at {position} at {_time:0.00} s");

        if (Vector3.Distance(position, record.StillSince) > Still || _lines.Any(line => line.Has(handle)))
        {
            record.StillSince = position;
            record.StillFrom = _time;
        }
        else if (_time - record.StillFrom > LongestStillOutsideLine.Seconds) LongestStillOutsideLine = (_time - record.StillFrom, position);
    }

    private bool NearItsExit(Record record)
    {
        if (!record.Target.TryUnpack(world, out var target) || !world.Has<ClientExit>(target)) return false;
        return Vector3.Distance(record.Position, world.Get<ClientExit>(target).ExitNode.Position) < 2f;
    }
}
