using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Carriers;

/// <summary>During play, a carrier heading for a zone that got locked drops it and, with a task left, searches again.</summary>
public sealed class CarrierForgetLockedTarget : IEcsRunSystem
{
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<CarrierTag, MovementTarget>> _heading = new();
    private readonly Pool<MovementTarget> _targets = new();
    private readonly Pool<LockedTag> _locked = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_playing.Count == 0) return;
        foreach (var carrier in _heading)
            if (_targets.Get(carrier).TargetEntity.TryUnpack(_world, out var target) && _locked.Has(target)) _targets.Del(carrier);
    }
}
