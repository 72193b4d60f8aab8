using Platform.Ecs;

namespace Lanterfold.Frame.States;

/// <summary>Once a new state is announced, every older state entity goes.</summary>
public sealed class StateCleanupSystem : IEcsRunSystem
{
    private readonly Filter<Inc<StateEnter>> _entered = new();
    private readonly Filter<Inc<GameState>, Exc<StateEnter>> _oldStates = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_entered.Count == 0) return;
        foreach (var state in _oldStates) _world.DelEntity(state);
    }
}
