/*
 * Turns finished repair and cleaning zones into calls on the building's shared
 * BuildingDurabilityComponent, which resets the counter, the looks and the out-of-order marks of
 * all its zones. Repairs are handled before cleanings, and both take only the employees among
 * those who activated the zone. One save is requested per run, after the counters have been
 * written.
 */
using Brimvale.Data;
using Brimvale.SaveLoad;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Carriers;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Brimvale.Facilities;

/// <summary>
/// An employee who finishes the repair or the cleaning zone puts the building back to work and
/// steps out to its teleport place. A carrier who cleaned goes straight for the garbage it made.
/// </summary>
public sealed class RepairAndCleanBuilding : IEcsRunSystem
{
    public const int GarbageResourceTypeId = (int)ResourceTypes.Garbage;

    private readonly Filter<Inc<BuildingDurability, BrokenTag, ActivateZoneSignal>> _repaired = new();
    private readonly Filter<Inc<BuildingDurability, DirtyTag, ActivateZoneSignal>> _cleaned = new();
    private readonly Pool<BuildingDurability> _durabilities = new();
    private readonly Pool<ActivateZoneSignal> _activations = new();
    private readonly Pool<EmployeeZoneInteractorTag> _employees = new();
    private readonly Pool<CarrierTag> _carriers = new();
    private readonly Pool<MovementTarget> _movementTargets = new();
    private readonly Pool<CarrierHasGatherTask> _gatherTasks = new();
    private readonly Pool<SceneView> _views = new();
    private readonly Pool<SaveGameSignal> _saves = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        // Without this return the code below would ask for a save on every run, even with no zone
        // finished.
        if (_repaired.Count == 0 && _cleaned.Count == 0) return;

        foreach (var zone in _repaired)
        {
            var durability = _durabilities.Get(zone).Durability;
            foreach (var employee in Employees(zone))
            {
                durability.FixBuilding();
                Teleport(durability, employee);
            }
        }
        foreach (var zone in _cleaned)
        {
            var durability = _durabilities.Get(zone).Durability;
            foreach (var employee in Employees(zone))
            {
                durability.CleanupBuilding();
                if (_carriers.Has(employee))
                {
                    // The old target is dropped so the carrier does not keep walking to it; the
                    // task below then names garbage as what to gather.
                    _movementTargets.Del(employee);
                    _gatherTasks.Get(employee).ResourceTypeId = GarbageResourceTypeId;
                }
                Teleport(durability, employee);
            }
        }
        _saves.Get(_world.NewEntity());
    }

    /// <summary>
    /// Yields the activators that still exist and are employees; a handle whose entity is gone
    /// fails to unpack and is skipped.
    /// </summary>
    private IEnumerable<int> Employees(int zone)
    {
        foreach (var handle in _activations.Get(zone).ActivatedBy)
            if (handle.TryUnpack(_world, out var entity) && _employees.Has(entity)) yield return entity;
    }

    private void Teleport(BuildingDurabilityComponent durability, int employee)
    {
        // An employee without a view or scene node stays put, though the building is still fixed.
        if (_views.Has(employee) && _views.Get(employee).SceneNode is { } node) durability.Teleport(node);
    }
}
