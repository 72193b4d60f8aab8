using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.Haptics;
using Platform.Ecs;
using Platform.Haptics;

namespace Brimvale.Player;

/// <summary>
/// While playing, a haptic for each unit the player puts into a storage or zone. Units still carry
/// the player's tag here: it is taken off later in the frame.
/// </summary>
public sealed class VibratePlayerPutResource : IEcsRunSystem
{
    private readonly Filter<Inc<CollectResourceSignal>, Exc<EmployeeZoneInteractorTag, ClientZoneInteractorTag>> _storageArrivals = new();
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Pool<CollectResourceSignal> _arrivals = new();
    private readonly Pool<ResourcePossessedByPlayerTag> _possessed = new();
    private readonly Pool<VibroSignal> _vibros = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_playing.Count == 0) return;
        foreach (var storage in _storageArrivals)
        {
            var arrived = _arrivals.Get(storage).Resources;
            for (int i = 0; i < arrived.Count; i++)
                if (arrived[i].TryUnpack(_world, out var unit) && _possessed.Has(unit))
                    _vibros.Get(_world.NewEntity()).Type = HapticKind.RigidImpact;
        }
    }
}
