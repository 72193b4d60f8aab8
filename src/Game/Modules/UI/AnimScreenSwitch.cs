/*
 * Show and Hide start one routine, Animate, through the base class's Run, which records the place
 * in the chain for HandOn. While it plays, the step holds the screen's lock, so a new show or hide
 * can reach StopChain. That ends the routine before it hands on, and the rest of the old chain
 * does not run.
 */
using System.Collections;
using Platform.Animation;
using Platform.Assets;
using Platform.Diagnostics;
using Platform.Routines;

namespace Modules.UI;

/// <summary>
/// Plays an animation state of the screen's controller for a set time, then hands on; the hide
/// animation plays only when <c>_hideAnim</c> is set. Stopping the chain switches the controller off.
/// </summary>
public sealed class AnimScreenSwitch : TimedScreenSwitcher
{
    [Serialized] private IAnimationController? _anim = null;
    [Serialized] private string _showAnimKeyword = "";
    [Serialized] private string _hideAnimKeyword = "";
    [Serialized] private float _animTime = 0f;
    [Serialized] private float _hideTime = 0f;
    [Serialized] private bool _hideAnim = false;

    public override void Show(int current) => Run(current, Animate(showing: true));

    public override void Hide(int current)
    {
        if (!_hideAnim) HideNext(current);
        else Run(current, Animate(showing: false));
    }

    public override void StopChain()
    {
        base.StopChain();
        if (_anim is not null) _anim.Enabled = false;
    }

    private IEnumerator Animate(bool showing)
    {
        if (_anim is null)
        {
            Log.Error($"UICore: animation step '{Name}' has no animation controller; it hands on without playing.");
            HandOn(showing);
            yield break;
        }
        LockChain();
        var state = showing ? _showAnimKeyword : _hideAnimKeyword;
        var time = showing ? _animTime : _hideTime;
        _anim.Enabled = true;
        _anim.Play(state, 0, 0f);
        // The wait follows the controller's own clock; in game time, an unscaled animation would
        // finish during a pause while the chain stayed stuck.
        yield return _anim.UpdatesInUnscaledTime ? new WaitForSecondsRealtime(time) : new WaitForSeconds(time);
        // Jumps to the end pose, since the wait may be shorter than the state: 0.2 s of a 0.25 s
        // state stops at 80%.
        _anim.Play(state, 0, 1f);
        yield return null;
        _anim.Enabled = false;
        // Unlocks before handing on: a timed next step takes the lock at its start, and would stop
        // this step if it were still held.
        UnlockChain();
        HandOn(showing);
    }
}
