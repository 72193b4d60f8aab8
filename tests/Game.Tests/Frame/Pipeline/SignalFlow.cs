using System.Reflection;
using Game.Tests.Architecture;
using Platform.Ecs;

namespace Game.Tests.Frame.Pipeline;

/// <summary>
/// Who raises and who reads each one-frame signal of a pipeline, found in the systems themselves.
/// A signal is a component that a removal step of the pipeline takes away. A system reads it when
/// one of its filters names it. It raises it when its run step gets the signal from a pool
/// (getting adds a missing component): through the game code it calls (a component operation, a
/// factory), or in its own code when it has no filter on the signal, for then it is not reading
/// the signal's data. Init steps raise nothing in frame order: what they make is there for the
/// first run. A signal reaches a reader of another group only when the raising group runs first
/// and no removal step stands between them, unless the reader is marked with
/// <see cref="ReadsNextFrameAttribute"/> for that signal.
/// </summary>
public sealed class SignalFlow
{
    private static readonly Type RemovalStep = typeof(SystemGroup).Assembly.GetType("Platform.Ecs.RemoveComponentStep`1", throwOnError: true)!;

    private readonly List<Placed> _systems = new();
    private readonly List<(int Position, Type Signal)> _removals = new();

    /// <summary>A system at its place in the pipeline: the top-level group it belongs to, and its position in running order.</summary>
    private sealed record Placed(IEcsSystem System, string Group, int GroupIndex, int Position);

    public SignalFlow(SystemGroup pipeline)
    {
        var members = pipeline.Members;
        for (var i = 0; i < members.Count; i++) Place(members[i], (members[i] as SystemGroup)?.Name ?? members[i].GetType().Name, i);
    }

    public IReadOnlySet<Type> Signals => _removals.Select(r => r.Signal).ToHashSet();

    /// <summary>A signal raised by a system of one group and read by a system of another.</summary>
    public sealed record Crossing(Type Signal, string Raiser, string RaisingGroup, string Reader, string ReadingGroup, string? Fault)
    {
        public override string ToString() => $"{Signal.Name}: raised by {Raiser} in {RaisingGroup}, read by {Reader} in {ReadingGroup}" + (Fault is null ? "" : $": {Fault}");
    }

    public IReadOnlyList<Crossing> Crossings()
    {
        var signals = Signals;
        var reads = _systems.ToDictionary(s => s, s => FilteredTypes(s.System.GetType()).Where(signals.Contains).ToHashSet());
        var raises = _systems.ToDictionary(s => s, s => Raised(s.System, signals, reads[s]));
        return (
            from reader in _systems
            from signal in reads[reader]
            from raiser in _systems
            where raiser.GroupIndex != reader.GroupIndex && raises[raiser].Contains(signal)
            select new Crossing(signal, raiser.System.GetType().Name, raiser.Group, reader.System.GetType().Name, reader.Group, FaultOf(signal, raiser, reader))
        ).ToList();
    }

    /// <summary>The crossings whose reader misses the signal, or is marked as reading it a frame late though it reads it in time.</summary>
    public IReadOnlyList<string> Faults() => Crossings().Where(c => c.Fault is not null).Select(c => c.ToString()).ToList();

    private string? FaultOf(Type signal, Placed raiser, Placed reader)
    {
        var late = reader.System.GetType().GetCustomAttributes<ReadsNextFrameAttribute>().Any(a => a.Signal == signal);
        if (raiser.Position < reader.Position)
            return late ? "marked as read in the next frame, but it is read in the same one"
                : RemovedBetween(signal, raiser.Position, reader.Position) ? "removed in between, so never seen" : null;
        return late ? null : "the reading group runs first";
    }

    private bool RemovedBetween(Type signal, int after, int before) =>
        _removals.Any(r => r.Signal == signal && r.Position > after && r.Position < before);

    private void Place(IEcsSystem member, string group, int groupIndex)
    {
        var position = _systems.Count + _removals.Count;
        if (member is SystemGroup nested)
            foreach (var inner in nested.Members) Place(inner, group, groupIndex);
        else if (member.GetType() is { IsGenericType: true } step && step.GetGenericTypeDefinition() == RemovalStep)
            _removals.Add((position, step.GetGenericArguments()[0]));
        else _systems.Add(new Placed(member, group, groupIndex, position));
    }

    /// <summary>The component types a system's filter fields include or exclude.</summary>
    private static IEnumerable<Type> FilteredTypes(Type system) =>
        Fields(system).Where(f => typeof(FilterField).IsAssignableFrom(f.FieldType))
            .SelectMany(f => f.FieldType.GetGenericArguments())
            .SelectMany(set => set.GetGenericArguments());

    private static IEnumerable<FieldInfo> Fields(Type type) =>
        type.BaseType is { } parent && parent != typeof(object)
            ? type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Concat(Fields(parent))
            : type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);

    /// <summary>The signals the system's run step gets from their pools, following the calls it makes into game code.</summary>
    private static HashSet<Type> Raised(IEcsSystem system, IReadOnlySet<Type> signals, HashSet<Type> read)
    {
        var found = new HashSet<Type>();
        if (system is not IEcsRunSystem) return found;
        var type = system.GetType();
        var seen = new HashSet<MethodBase>();
        var pending = new Stack<MethodBase>([type.GetMethod(nameof(IEcsRunSystem.Run))!]);
        while (pending.TryPop(out var method))
        {
            if (!seen.Add(method)) continue;
            var own = IsOwn(method, type);
            foreach (var member in MethodBodies.MembersNamedIn(method))
            {
                if (member is not MethodBase called) continue;
                if (GotSignal(called) is { } signal)
                {
                    if (signals.Contains(signal) && !(own && read.Contains(signal))) found.Add(signal);
                }
                else if (IsGameCode(called, type)) pending.Push(called);
            }
        }
        return found;
    }

    /// <summary>Whether the method is the system's own: declared by it, a base of it, or a closure inside it.</summary>
    private static bool IsOwn(MethodBase method, Type system)
    {
        for (var type = method.DeclaringType; type is not null; type = type.DeclaringType)
            if (type.IsAssignableFrom(system)) return true;
        return false;
    }

    /// <summary>The component a call gets from its pool: <c>Pool&lt;T&gt;.Get</c>, <c>EcsPool&lt;T&gt;.Get</c> or <c>EcsWorld.Get&lt;T&gt;</c>.</summary>
    private static Type? GotSignal(MethodBase called)
    {
        if (called.Name != nameof(EcsPool<int>.Get)) return null;
        if (called.DeclaringType is { IsGenericType: true } pool &&
            (pool.GetGenericTypeDefinition() == typeof(Pool<>) || pool.GetGenericTypeDefinition() == typeof(EcsPool<>)))
            return pool.GetGenericArguments()[0];
        return called.DeclaringType == typeof(EcsWorld) && called.IsGenericMethod ? called.GetGenericArguments()[0] : null;
    }

    /// <summary>Code whose calls are followed: of the system's own assembly, the game's, or the engine's outside its entity store.</summary>
    private static bool IsGameCode(MethodBase method, Type system) =>
        method.DeclaringType is { } type &&
        (type.Assembly == system.Assembly || type.Assembly == typeof(Brimvale.Boot.GameBoot).Assembly ||
         (type.Assembly == typeof(SystemGroup).Assembly && type.Namespace != typeof(SystemGroup).Namespace));
}
