using Platform.Ecs;

namespace Game.Tests.Frame.Pipeline.SignalFlowFixture;

// A small pipeline's parts: a signal, systems that raise it directly or through a component
// operation, and systems that read it, in time or marked as reading it a frame late.

public struct Rang;

public struct Bell
{
    public int Rings;
}

/// <summary>A component operation that raises the signal, as a wallet raises its change.</summary>
public sealed class BellRope(EcsWorld world)
{
    public void Pull() => world.Get<Rang>(world.NewEntity());
}

public sealed class RingBell : IEcsRunSystem
{
    private readonly Pool<Rang> _rang = new();
    private EcsWorld _world = null!;

    public void Run() => _rang.Get(_world.NewEntity());
}

public sealed class PullRope : IEcsRunSystem
{
    private BellRope _rope = null!;

    public void Run() => _rope.Pull();
}

public sealed class CountRings : IEcsRunSystem
{
    private readonly Filter<Inc<Rang>> _rang = new();
    private readonly Pool<Bell> _bells = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_rang.Count > 0) _bells.Get(_world.NewEntity()).Rings += _rang.Count;
    }
}

[ReadsNextFrame(typeof(Rang), "Counting a frame late is soon enough.")]
public sealed class CountRingsLater : IEcsRunSystem
{
    private readonly Filter<Inc<Bell>, Exc<Rang>> _quiet = new();

    public void Run()
    {
        foreach (var _ in _quiet) { }
    }
}
