/*
 * Turns a carrier's search signal into a movement request aimed at a garbage collector; the
 * dumping task itself is left in place.
 */
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Carriers;

/// <summary>During play, sends each carrier that asks where to dump to the first unlocked garbage collector, however far.</summary>
public sealed class CarrierSearchForGarbageDumpingTarget : IEcsRunSystem
{
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<CarrierTag, CarrierHasGarbageDumpingTask, ResourceInventory, SceneView, CarrierSearchForGarbageDumpingTargetSignal>> _searching = new();
    private readonly Filter<Inc<GarbageCollectorTag, ResourceInventory, SceneView>, Exc<LockedTag>> _collectors = new();
    private readonly Pool<SetMovementTargetSignal> _requests = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        // Without an unlocked collector no request is made, and this check also keeps index 0
        // below in range.
        if (_playing.Count == 0 || _collectors.Count == 0) return;
        // Picked once per run, so all carriers searching now share one collector, whatever their
        // position or load.
        var collector = _world.PackEntity(_collectors.Value[0]);
        foreach (var carrier in _searching) _requests.Get(carrier).TargetEntity = collector;
    }
}
