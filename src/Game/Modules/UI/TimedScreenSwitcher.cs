using System.Collections;
using Platform.Hosting;
using Platform.Routines;

namespace Modules.UI;

/// <summary>
/// A step whose work takes time: it runs as a routine on its own object, remembers the place in
/// the chain it was started at, and is stopped where it is when the screen stops its chain.
/// </summary>
public abstract class TimedScreenSwitcher : AScreenSwitcher
{
    private Routine? _routine;

    /// <summary>The step's place in the chain its running routine was started for.</summary>
    protected int Current { get; private set; }

    protected EngineClock Clock => SceneObject.Scene?.Manager?.Host?.Clock ?? throw new InvalidOperationException($"Screen step '{Name}' is not in a running game.");

    public override void StopChain()
    {
        if (_routine is not null) StopRoutine(_routine);
    }

    protected void Run(int current, IEnumerator routine)
    {
        Current = current;
        _routine = StartRoutine(routine);
    }

    /// <summary>Goes on with the next step of the chain this one ran in.</summary>
    protected void HandOn(bool showing)
    {
        if (showing) ShowNext(Current);
        else HideNext(Current);
    }
}
