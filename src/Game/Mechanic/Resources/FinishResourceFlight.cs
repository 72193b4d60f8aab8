/*
 * Decides which flying units have arrived and lists them on their receiver for CollectResource to
 * land. It moves nothing itself: AttractResourceToReceiver advances the position and FlightTime
 * tested here.
 */
using System.Numerics;
using Lanterfold.Frame.Binding;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>A flying unit arrives when it is close enough to its place, or when it has flown too long.</summary>
public sealed class FinishResourceFlight(ResourcesConfig resourcesConfig) : IEcsRunSystem
{
    private readonly Filter<Inc<ResourceUnit, TargetReceiver, SceneView>, Exc<CollectResourceSignal>> _flying = new();
    private readonly Pool<ResourceUnit> _units = new();
    private readonly Pool<TargetReceiver> _receivers = new();
    private readonly Pool<SceneView> _views = new();
    private readonly Pool<CollectResourceSignal> _arrivals = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var unit in _flying)
        {
            ref var target = ref _receivers.Get(unit);
            // A unit whose receiver is gone is never listed, however long it has flown.
            if (!target.ReceiverEntity.TryUnpack(_world, out var receiver)) continue;

            var goal = target.ReceiverInventoryComponent.GetResourceTargetPosition(_units.Get(unit).ResourceGUID);
            bool close = Vector3.Distance(_views.Get(unit).SceneNode!.Position, goal) < resourcesConfig.resourceCollectionRadius;
            // The time limit lands units that keep overshooting their goal. Both bounds are
            // strict: a distance equal to the radius is not close, and a time equal to the limit
            // flies on.
            if (!close && target.FlightTime <= resourcesConfig.maxResourceFlightTime) continue;

            _arrivals.Get(receiver).Resources.Add(_world.PackEntity(unit));
        }
    }
}
