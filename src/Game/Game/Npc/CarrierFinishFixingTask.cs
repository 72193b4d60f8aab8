/*
 * Releases carriers from fixing jobs by testing the target zone's tags and its list of
 * interactors. For a finished job it removes both the task and the movement target, which puts the
 * carrier back among those CarrierScheduleFixing can choose from.
 */
using Brimvale.Facilities;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Carriers;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Brimvale.Npc;

/// <summary>
/// During play, a carrier gives up its repair or cleaning once the building works again, or once
/// someone else (the player or another carrier) is already at it.
/// </summary>
public sealed class CarrierFinishFixingTask : IEcsRunSystem
{
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<CarrierTag, CarrierHasFixingTask>> _fixing = new();
    private readonly Pool<CarrierHasFixingTask> _tasks = new();
    private readonly Pool<MovementTarget> _targets = new();
    private readonly Pool<BrokenTag> _broken = new();
    private readonly Pool<DirtyTag> _dirty = new();
    private readonly Pool<LockedTag> _locked = new();
    private readonly Pool<CurrentlyInteractingList> _interacting = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_playing.Count == 0) return;
        foreach (var carrier in _fixing)
        {
            if (!IsDone(carrier)) continue;
            _tasks.Del(carrier);
            // The scheduler's free filter also excludes MovementTarget, so a leftover target would
            // keep the carrier from getting a new job.
            _targets.Del(carrier);
        }
    }

    private bool IsDone(int carrier)
    {
        if (!_tasks.Get(carrier).TargetEntity.TryUnpack(_world, out var zone)) return false;
        if (!_broken.Has(zone) && !_dirty.Has(zone)) return false;
        // A locked zone ends the job whoever is there; CarrierScheduleFixing skips locked zones
        // too.
        return _locked.Has(zone) || SomeoneElseWorksAt(zone, _world.PackEntity(carrier));
    }

    private bool SomeoneElseWorksAt(int zone, EcsEntity carrier)
    {
        // Has comes first because Get adds a missing component; no list means nobody is there.
        if (!_interacting.Has(zone) || _interacting.Get(zone).Interactors is not { } interactors) return false;
        // The carrier's own entry does not count: a list of only itself gives false, itself plus
        // the player gives true.
        foreach (var interactor in interactors)
            if (interactor != carrier) return true;
        return false;
    }
}
