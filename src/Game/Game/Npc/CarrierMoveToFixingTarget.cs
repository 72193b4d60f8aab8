using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Carriers;
using Modules.ArcadeIdleMechanic.Clients;
using Platform.Ecs;

namespace Brimvale.Npc;

/// <summary>During play, a carrier with a repair or cleaning heads for that zone every frame, whatever else it was walking to.</summary>
public sealed class CarrierMoveToFixingTarget : IEcsRunSystem
{
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<CarrierTag, CarrierHasFixingTask>> _fixing = new();
    private readonly Pool<CarrierHasFixingTask> _tasks = new();
    private readonly Pool<MovementTarget> _targets = new();

    public void Run()
    {
        if (_playing.Count == 0) return;
        foreach (var carrier in _fixing) _targets.Get(carrier).TargetEntity = _tasks.Get(carrier).TargetEntity;
    }
}
