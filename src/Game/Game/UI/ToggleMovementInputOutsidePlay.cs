using Brimvale.Player;
using Lanterfold.Frame.States;
using Platform.Ecs;

namespace Brimvale.UI;

/// <summary>
/// The player walks only in play: the joystick (keys and gamepad with it) is off while the title
/// waits for the start and while a round's end screen is up, and on again once play begins.
/// </summary>
public sealed class ToggleMovementInputOutsidePlay : IEcsRunSystem
{
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private EcsWorld _world = null!;
    /// <summary>The joystick starts on, so the first frame outside play switches it off.</summary>
    private bool _inPlay = true;

    public void Run()
    {
        var inPlay = _playing.Count > 0;
        if (inPlay == _inPlay) return;
        _inPlay = inPlay;
        ToggleJoystickSignal.Raise(_world, inPlay);
    }
}
