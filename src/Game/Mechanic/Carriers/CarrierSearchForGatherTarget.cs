/*
 * Answers a carrier's gather search by putting a packed target entity into its
 * SetMovementTargetSignal. Run takes the type from the carrier's task and tries RichestStorage
 * first, then NearestSource, which is asked only when no storage holds a unit. When both return
 * null, the carrier's MovementTarget is removed, which is the state
 * CarrierTryToFindTargetRepeatedly looks for when it asks again. The two candidate lists are
 * scratch space shared by all searches, so each search clears its list before filling it.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Carriers;

/// <summary>
/// During play, sends each carrier that asks where to fetch its type to the unlocked employees'
/// storage holding most of it, the nearer of equals first; with none holding any, to the nearest
/// unlocked source of it. With neither, the carrier has no target and asks again next frame.
/// </summary>
public sealed class CarrierSearchForGatherTarget : IEcsRunSystem
{
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<CarrierTag, CarrierHasGatherTask, SceneView, CarrierSearchForGatherTargetSignal>> _searching = new();
    private readonly Filter<Inc<ResourceStorageForEmployeesTag, ResourceInventory, SceneView>, Exc<LockedTag>> _storages = new();
    private readonly Filter<Inc<ResourceSource, SceneView>, Exc<LockedTag>> _sources = new();
    private readonly Filter<Inc<ResourceStorageForEmployeesTag, ResourceInventory>, Exc<LockedTag>> _anyStorage = new();
    private readonly Filter<Inc<ResourceSource>, Exc<LockedTag>> _anySource = new();
    private readonly Pool<CarrierHasGatherTask> _tasks = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<ResourceSource> _sourcePool = new();
    private readonly Pool<SceneView> _views = new();
    private readonly Pool<SetMovementTargetSignal> _requests = new();
    private readonly Pool<MovementTarget> _targets = new();
    private readonly List<RichResourceStorages> _richStorages = new();
    private readonly List<ResourceSourceWithDistance> _nearSources = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        // With no unlocked storage or source at all, the searching carriers are skipped and a
        // MovementTarget they already have stays.
        if (_playing.Count == 0 || _searching.Count == 0 || (_anyStorage.Count == 0 && _anySource.Count == 0)) return;
        foreach (var carrier in _searching)
        {
            var type = _tasks.Get(carrier).ResourceTypeId;
            var position = PositionOf(carrier);
            // Stock beats distance: a storage with one unit is chosen even when a source stands
            // closer. Get on the request pool also adds the signal when the carrier has none.
            if (RichestStorage(type, position) is { } storage) _requests.Get(carrier).TargetEntity = _world.PackEntity(storage);
            else if (NearestSource(type, position) is { } source) _requests.Get(carrier).TargetEntity = _world.PackEntity(source);
            else _targets.Del(carrier);
        }
    }

    private int? RichestStorage(int type, Vector3 carrier)
    {
        _richStorages.Clear();
        var storages = _storages.Value;
        for (var i = 0; i < storages.Count; i++)
        {
            var count = _inventories.Get(storages[i]).InventoryComponent.Count(type);
            // Storages without the type are left out, so an empty list means that the source
            // search must decide. The index i points into the filter's current entities and is
            // used only within this call.
            if (count > 0) _richStorages.Add(new RichResourceStorages(count, Vector3.Distance(PositionOf(storages[i]), carrier), i));
        }
        if (_richStorages.Count == 0) return null;
        // Larger count first, then shorter distance. Of 5 units at 9 m, 5 at 4 m and 3 at 1 m, the
        // 5 at 4 m win. The sort is not stable, so a full tie has no promised order.
        CollectionsMarshal.AsSpan(_richStorages).Sort(static (a, b) => a.count != b.count ? b.count.CompareTo(a.count) : a.distance.CompareTo(b.distance));
        return storages[_richStorages[0].storageIdx];
    }

    private int? NearestSource(int type, Vector3 carrier)
    {
        _nearSources.Clear();
        var sources = _sources.Value;
        for (var i = 0; i < sources.Count; i++)
            if (_sourcePool.Get(sources[i]).SpawnedResourceTypeId == type)
                _nearSources.Add(new ResourceSourceWithDistance(Vector3.Distance(PositionOf(sources[i]), carrier), i));
        if (_nearSources.Count == 0) return null;
        CollectionsMarshal.AsSpan(_nearSources).Sort(static (a, b) => a.distance.CompareTo(b.distance));
        return sources[_nearSources[0].sourceIdx];
    }

    /// <summary>
    /// Needs an entity with a SceneView whose SceneNode is set; the filters used here guarantee
    /// only the SceneView.
    /// </summary>
    private Vector3 PositionOf(int entity) => _views.Get(entity).SceneNode!.Position;
}
