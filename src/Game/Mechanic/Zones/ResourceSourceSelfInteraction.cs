using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>
/// A source that spawns by itself interacts with itself while no employee with room for its type
/// stands in it, and steps aside as soon as one does.
/// </summary>
public sealed class ResourceSourceSelfInteraction : IEcsRunSystem
{
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<ResourceSource, SelfInteractorTag, CurrentlyInteractingList>, Exc<LockedTag>> _sources = new();
    private readonly Pool<ResourceSource> _sourceData = new();
    private readonly Pool<CurrentlyInteractingList> _lists = new();
    private readonly Pool<InteractionTimers> _timers = new();
    private readonly Pool<ZoneTimersAreRunningTag> _running = new();
    private readonly Pool<EmployeeZoneInteractorTag> _employees = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_playing.Count == 0) return;

        foreach (var source in _sources)
        {
            var self = _world.PackEntity(source);
            var interactors = _lists.Get(source).Interactors;
            var selfPresent = interactors.Contains(self);
            var employeeServed = IsEmployeeServed(interactors, _sourceData.Get(source).SpawnedResourceTypeId);

            if (!employeeServed && !selfPresent)
            {
                interactors.Add(self);
                if (!_timers.Has(source)) continue;
                // The first spawn after a start waits the zone's player time; later ones the spawn time.
                ref var timers = ref _timers.Get(source);
                timers.RemainingTimeUntilActivationPerInteractor[self] = timers.PlayerTimeUntilActivationWithoutUpgrades;
                _running.Get(source);
            }
            else if (employeeServed && selfPresent)
            {
                // The employee is still there, so the countdowns keep running.
                interactors.Remove(self);
                if (_timers.Has(source)) _timers.Get(source).RemainingTimeUntilActivationPerInteractor.Remove(self);
            }
        }
    }

    private bool IsEmployeeServed(List<EcsEntity> interactors, int resourceTypeId)
    {
        foreach (var interactor in interactors)
        {
            if (!interactor.TryUnpack(_world, out var character)) continue;
            if (_employees.Has(character) && _inventories.Has(character) &&
                _inventories.Get(character).InventoryComponent.HasSpaceFor(resourceTypeId, 1))
                return true;
        }
        return false;
    }
}
