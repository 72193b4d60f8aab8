using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Carriers;
using Platform.Ecs;

namespace Brimvale.Npc;

/// <summary>During play, a carrier that found no storage for its load in time throws the load away instead.</summary>
public sealed class InactiveCarrierDumpGarbage : IEcsRunSystem
{
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<CarrierTag, InactiveTag, CarrierHasStoringTask>> _stuck = new();
    private readonly Pool<CarrierHasStoringTask> _storing = new();
    private readonly Pool<CarrierHasGarbageDumpingTask> _dumping = new();

    public void Run()
    {
        if (_playing.Count == 0) return;
        foreach (var carrier in _stuck)
        {
            _storing.Del(carrier);
            _dumping.Get(carrier);
        }
    }
}
