/*
 * Maps the state chosen for the button to the matching StateFactory call, which needs a case per
 * state because the state is a type argument. A new States member therefore needs its own case
 * here, or its button does nothing.
 */
using Lanterfold.Frame.States;
using Modules.UI;
using Platform.Assets;

namespace Brimvale.Flow;

/// <summary>A screen button that enters its authored game state when clicked.</summary>
public sealed class StateTransitionButton : WordEventButton
{
    [Serialized] private States _state = States.NextLevelState;

    public override void Do()
    {
        // A click before a world is set, or after it has died, is ignored.
        if (_world is not { IsAlive: true } world) return;
        switch (_state)
        {
            case States.NextLevelState: StateFactory.CreateState<NextLevelState>(world); break;
            case States.GamePlayState: StateFactory.CreateState<GamePlayState>(world); break;
            case States.RoundCompletedState: StateFactory.CreateState<RoundCompletedState>(world); break;
            case States.RoundFailedState: StateFactory.CreateState<RoundFailedState>(world); break;
            case States.RestartRoundState: StateFactory.CreateState<RestartRoundState>(world); break;
        }
    }
}
