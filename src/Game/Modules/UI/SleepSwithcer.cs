/*
 * Show and Hide start the same wait, which holds the screen's lock, so a new show or hide can stop
 * it before it hands on.
 */
using System.Collections;
using Platform.Assets;
using Platform.Routines;

namespace Modules.UI;

/// <summary>Waits before handing on, in game time or, when asked, in real time.</summary>
public sealed class SleepSwithcer : TimedScreenSwitcher
{
    [Serialized] private float _sleepTime = 0.2f;
    [Serialized] private bool _unscaledTime = false;

    public override void Show(int current) => Run(current, Sleep(showing: true));

    public override void Hide(int current) => Run(current, Sleep(showing: false));

    private IEnumerator Sleep(bool showing)
    {
        LockChain();
        yield return _unscaledTime ? new WaitForSecondsRealtime(_sleepTime) : new WaitForSeconds(_sleepTime);
        // Releases the lock first, or a timed next step would stop this one when locking.
        UnlockChain();
        HandOn(showing);
    }
}
