using Brimvale.Facilities;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Carriers;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Brimvale.Npc;

/// <summary>
/// During play, each broken building nobody works on, then each dirty one, is given to one free
/// carrier a frame. While the building's grace time runs only a carrier that has stood idle a while
/// is sent, so the player gets the first go at it.
/// </summary>
public sealed class CarrierScheduleFixing : IEcsRunSystem
{
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<CarrierTag>, Exc<CarrierHasFixingTask, MovementTarget>> _free = new();
    private readonly Filter<Inc<BrokenTag>, Exc<LockedTag, ZoneTimersAreRunningTag>> _broken = new();
    private readonly Filter<Inc<DirtyTag>, Exc<LockedTag, ZoneTimersAreRunningTag>> _dirty = new();
    private readonly Pool<CarrierHasFixingTask> _tasks = new();
    private readonly Pool<InactiveTag> _inactive = new();
    private readonly Pool<Delay> _delays = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_playing.Count == 0 || _free.Count == 0) return;
        foreach (var zone in _broken) Assign(zone);
        foreach (var zone in _dirty) Assign(zone);
    }

    private void Assign(int zone)
    {
        foreach (var carrier in _free)
        {
            if (_tasks.Has(carrier) || (_delays.Has(zone) && !_inactive.Has(carrier))) continue;
            _tasks.Get(carrier).TargetEntity = _world.PackEntity(zone);
            return;
        }
    }
}
