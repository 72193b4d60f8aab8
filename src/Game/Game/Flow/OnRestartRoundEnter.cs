using Lanterfold.Frame.States;
using Platform.Ecs;

namespace Brimvale.Flow;

/// <summary>
/// A restart becomes a next level at once: the level at the unchanged index is spawned again.
/// The restart state goes here, since the state clean-up has already run in this frame.
/// </summary>
public sealed class OnRestartRoundEnter : IEcsRunSystem
{
    private readonly Filter<Inc<RestartRoundState, StateEnter>> _entered = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_entered.Count == 0) return;
        StateFactory.CreateState<NextLevelState>(_world);
        foreach (var restart in _entered) _world.DelEntity(restart);
    }
}
