/*
 * Requests the gameplay screen on the main layer when a play state is entered; testing the count
 * gives one request even if several state entities entered together.
 */
using Lanterfold.Frame.States;
using Modules.UI;
using Platform.Ecs;

namespace Brimvale.Flow;

/// <summary>Play begins: the gameplay screen.</summary>
public sealed class OnGamePlayStateEnter : IEcsRunSystem
{
    private readonly Filter<Inc<GamePlayState, StateEnter>> _entered = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_entered.Count > 0) ShowScreenTag.Request(_world, Layers.MainLayer, (int)MainScreens.GamePlay);
    }
}
