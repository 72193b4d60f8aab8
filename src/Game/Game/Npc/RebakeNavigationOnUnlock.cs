using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;
using Platform.Navigation;

namespace Brimvale.Npc;

/// <summary>
/// A pad bought during play shows its furniture: the level's walkable surface is baked again, so
/// clients and carriers walk round the new walls and fixtures instead of through them.
/// </summary>
public sealed class RebakeNavigationOnUnlock : IEcsRunSystem
{
    private readonly Filter<Inc<UnlockedSignal, SceneView>> _unlocked = new();
    private readonly Pool<UnlockedSignal> _signals = new();
    private readonly Pool<SceneView> _views = new();

    public void Run()
    {
        foreach (var pad in _unlocked)
        {
            if (!_signals.Get(pad).UnlockedDuringGameplay) continue;
            _views.Get(pad).SceneObject?.GetComponentInParent<NavigationSurface>(includeInactive: true)?.Bake();
        }
    }
}
