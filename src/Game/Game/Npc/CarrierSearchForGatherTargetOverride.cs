using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Carriers;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;

namespace Brimvale.Npc;

/// <summary>During play, carriers fetch only from employees' shelves, never from a machine: such a target is dropped and they ask again.</summary>
public sealed class CarrierSearchForGatherTargetOverride : IEcsRunSystem
{
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<CarrierTag, CarrierHasGatherTask, SceneView, MovementTarget>> _fetching = new();
    private readonly Pool<MovementTarget> _targets = new();
    private readonly Pool<ResourceSource> _sources = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_playing.Count == 0) return;
        foreach (var carrier in _fetching)
            if (!_targets.Get(carrier).TargetEntity.TryUnpack(_world, out var target) || _sources.Has(target)) _targets.Del(carrier);
    }
}
