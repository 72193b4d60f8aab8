using System.Collections;
using Platform.Animation;
using Platform.Assets;
using Platform.Routines;
using Platform.Scenes;

namespace Modules.Utils;

/// <summary>
/// Plays one animation state for a fixed time: <see cref="Do"/> switches the animator on, plays the
/// state from its start and switches the animator off again after <c>_endTime</c> seconds. Called
/// by controls or animation events of the scene; a new call cuts the running one short.
/// </summary>
public sealed class AnimTween : SceneComponent
{
    [Serialized] private Animator? _animator = null;
    [Serialized] private string _animKey = "";
    [Serialized] private float _endTime = 0f;
    private Routine? _stopper;

    public void Do()
    {
        if (_stopper is not null) StopRoutine(_stopper);
        if (_animator is null) return;
        _animator.Enabled = true;
        _animator.Play(_animKey);
        _stopper = StartRoutine(StopLater(_animator));
    }

    private IEnumerator StopLater(Animator animator)
    {
        yield return new WaitForSeconds(_endTime);
        animator.Enabled = false;
        _stopper = null;
    }
}
