/*
 * Takes the frame time off every RetargetCooldown by handing a CountDown to the filter by
 * reference. Without a GamePlayState entity it returns early, so the remaining time stands still
 * until play resumes.
 */
using Lanterfold.Frame;
using Lanterfold.Frame.States;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>During play, counts down the time in which clients keep their gather target.</summary>
public sealed class ClientRetargetCooldownProcessing : IEcsRunSystem
{
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<RetargetCooldown>> _cooling = new();
    private readonly Pool<RetargetCooldown> _cooldowns = new();
    private TimeService _time = null!;

    public void Run()
    {
        if (_playing.Count == 0) return;
        var countDown = new CountDown<RetargetCooldown>(_cooldowns, _time.DeltaTime);
        _cooling.Each(ref countDown);
    }
}
