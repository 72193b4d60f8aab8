using Lanterfold.Frame;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Carriers;
using Modules.ArcadeIdleMechanic.Clients;
using Platform.Ecs;

namespace Brimvale.Npc;

/// <summary>During play, a carrier without a target counts its idle time and is inactive once it passes a moment; the next target wakes it.</summary>
public sealed class IsCarrierInactive : IEcsRunSystem
{
    public const float DurationWithoutTasksToBecomeInactive = 1.5f;

    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<CarrierTag>> _carriers = new();
    private readonly Pool<MovementTarget> _targets = new();
    private readonly Pool<InactivityTimer> _timers = new();
    private readonly Pool<InactiveTag> _inactive = new();
    private TimeService _time = null!;

    public void Run()
    {
        if (_playing.Count == 0) return;
        foreach (var carrier in _carriers)
        {
            if (_targets.Has(carrier))
            {
                _timers.Del(carrier);
                _inactive.Del(carrier);
                continue;
            }
            ref var timer = ref _timers.Get(carrier);
            timer.Time += _time.DeltaTime;
            if (timer.Time > DurationWithoutTasksToBecomeInactive) _inactive.Get(carrier);
        }
    }
}
