using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Brimvale.Facilities;

/// <summary>
/// A budgeted source that gave out a unit this frame spends one of its budget, however many
/// took from it, and hides itself when the budget is gone.
/// </summary>
public sealed class DecreaseResourceSourceRemainingSpawns : IEcsRunSystem
{
    private readonly Filter<Inc<ResourceSource, SpawnerDisabler, SceneView, ActivateZoneSignal>, Exc<LockedTag>> _spawned = new();
    private readonly Pool<SpawnerDisabler> _disablers = new();
    private readonly Pool<SceneView> _views = new();

    public void Run()
    {
        foreach (var source in _spawned)
        {
            var disabler = _disablers.Get(source).Disabler;
            disabler.DecreaseRemainingSpawns();
            if (disabler.RemainingSpawns() <= 0) _views.Get(source).SceneObject?.SetActive(false);
        }
    }
}
