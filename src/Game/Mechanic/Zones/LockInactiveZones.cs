/*
 * Each run compares the zones' scene objects with their LockedTag and adds or deletes the tag
 * where the two disagree; ResourceSourceSelfInteraction skips sources that carry it.
 */
using Lanterfold.Frame.Binding;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>A zone is locked while its scene object is not active in the hierarchy.</summary>
public sealed class LockInactiveZones : IEcsRunSystem
{
    private readonly Filter<Inc<InteractiveZone, SceneView>, Exc<LockedTag>> _unlocked = new();
    private readonly Filter<Inc<InteractiveZone, LockedTag, SceneView>> _locked = new();
    private readonly Pool<SceneView> _views = new();
    private readonly Pool<LockedTag> _locks = new();

    public void Run()
    {
        foreach (var zone in _unlocked)
            if (!IsActive(zone)) _locks.Get(zone);
        foreach (var zone in _locked)
            if (IsActive(zone)) _locks.Del(zone);
    }

    /// <summary>
    /// The pattern also fails on a null SceneObject, so such a zone counts as inactive.
    /// </summary>
    private bool IsActive(int zone) => _views.Get(zone).SceneObject is { ActiveInHierarchy: true };
}
