/*
 * Raises a VibroSignal on a new entity when a player entity holds a CollectResourceSignal during
 * play, without reading which units arrived.
 */
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.Haptics;
using Platform.Ecs;
using Platform.Haptics;

namespace Brimvale.Player;

/// <summary>While playing, one haptic for a frame in which the player picked anything up.</summary>
public sealed class VibrateCollectedResource : IEcsRunSystem
{
    private readonly Filter<Inc<PlayerInteractorTag, CollectResourceSignal>> _playerArrivals = new();
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Pool<VibroSignal> _vibros = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        // Testing the counts instead of looping keeps it to one signal, however many units arrived
        // together.
        if (_playerArrivals.Count == 0 || _playing.Count == 0) return;
        _vibros.Get(_world.NewEntity()).Type = HapticKind.RigidImpact;
    }
}
