/*
 * Settles on an animator at creation, the assigned one or else one found by searching children,
 * then sets its trigger on pointer presses.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Assets;
using Platform.Diagnostics;
using Platform.Physics;
using Platform.Scenes;

namespace Modules.Utils;

/// <summary>Sets an animation trigger when the pointer goes down on the object.</summary>
public sealed class TapAnimTrigger : SceneComponent, IObjectPointerDownHandler
{
    [Serialized] private string _triggerKey = "";
    [Serialized] private Animator? _animator;

    protected override void OnCreated()
    {
        if (_animator is not null) return;
        _animator = GetComponentInChildren<Animator>(includeInactive: true);
        Log.Warning($"Animator not set ({SceneObject.Name})");
    }

    /// <summary>
    /// A set trigger waits for a transition to use it, so two presses before then count as one;
    /// without an animator, nothing happens.
    /// </summary>
    public void OnObjectPointerDown(Vector2 pointer) => _animator?.SetTrigger(_triggerKey);
}
