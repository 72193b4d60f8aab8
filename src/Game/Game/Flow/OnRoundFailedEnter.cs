/*
 * Requests the failure screen on the main layer when a failed state is entered; unlike a won
 * round, it leaves wallets and the level index alone.
 */
using Lanterfold.Frame.States;
using Modules.UI;
using Platform.Ecs;

namespace Brimvale.Flow;

/// <summary>The round is lost: its screen.</summary>
public sealed class OnRoundFailedEnter : IEcsRunSystem
{
    private readonly Filter<Inc<RoundFailedState, StateEnter>> _entered = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_entered.Count > 0) ShowScreenTag.Request(_world, Layers.MainLayer, (int)MainScreens.RoundFailed);
    }
}
