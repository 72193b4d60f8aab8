/*
 * Plays the unlock animation of an activated pad once its remaining cost is below 1, so a part
 * payment plays nothing.
 */
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Brimvale.Facilities;

/// <summary>The payment that completes a pad pops its objects in, once.</summary>
public sealed class AnimateUnlock : IEcsRunSystem
{
    private readonly Filter<Inc<UnlockableZoneTag, UnlockAnimator, UnlockProgress, ActivateZoneSignal>, Exc<AnimationPlayedTag>> _paid = new();
    private readonly Pool<UnlockAnimator> _animators = new();
    private readonly Pool<UnlockProgress> _progress = new();
    private readonly Pool<AnimationPlayedTag> _played = new();

    public void Run()
    {
        foreach (var pad in _paid)
        {
            if (_progress.Get(pad).Progress.GetRemainingCost() >= 1) continue;
            _animators.Get(pad).Animator.UnlockAnimation();
            // Get adds the tag when it is missing; without it the pad would stay in the filter and
            // replay on its next activation.
            _played.Get(pad);
        }
    }
}
