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
/// During play, sends each carrier that asks where to store its type, and still holds something, to
/// the emptiest unlocked storage for clients with room for one more unit of it, the nearer of equals
/// first. With none, the carrier has no target and asks again next frame.
/// </summary>
public sealed class CarrierSearchForStoringTarget : IEcsRunSystem
{
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<CarrierTag, CarrierHasStoringTask, ResourceInventory, SceneView, CarrierSearchForStorageTargetSignal>> _searching = new();
    private readonly Filter<Inc<ResourceStorageForClientsTag, ResourceInventory, SceneView>, Exc<LockedTag>> _storages = new();
    private readonly Pool<CarrierHasStoringTask> _tasks = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<SceneView> _views = new();
    private readonly Pool<SetMovementTargetSignal> _requests = new();
    private readonly Pool<MovementTarget> _targets = new();
    private readonly List<RichResourceStorages> _candidates = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_playing.Count == 0 || _searching.Count == 0 || _storages.Count == 0) return;
        foreach (var carrier in _searching)
        {
            if (_inventories.Get(carrier).InventoryComponent.IsEmpty()) continue;
            if (EmptiestStorage(_tasks.Get(carrier).ResourceTypeId, PositionOf(carrier)) is { } storage)
                _requests.Get(carrier).TargetEntity = _world.PackEntity(storage);
            else _targets.Del(carrier);
        }
    }

    private int? EmptiestStorage(int type, Vector3 carrier)
    {
        _candidates.Clear();
        var storages = _storages.Value;
        // Room for every storage, so the list grows only when the level does, never with how many have space.
        _candidates.EnsureCapacity(storages.Count);
        for (var i = 0; i < storages.Count; i++)
        {
            var inventory = _inventories.Get(storages[i]).InventoryComponent;
            if (inventory.HasSpaceFor(type, 1))
                _candidates.Add(new RichResourceStorages(inventory.Count(type), Vector3.Distance(PositionOf(storages[i]), carrier), i));
        }
        if (_candidates.Count == 0) return null;
        CollectionsMarshal.AsSpan(_candidates).Sort(static (a, b) => a.count != b.count ? a.count.CompareTo(b.count) : a.distance.CompareTo(b.distance));
        return storages[_candidates[0].storageIdx];
    }

    private Vector3 PositionOf(int entity) => _views.Get(entity).SceneNode!.Position;
}
