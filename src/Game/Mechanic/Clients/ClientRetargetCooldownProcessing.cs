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
        foreach (var client in _cooling)
        {
            ref var cooldown = ref _cooldowns.Get(client);
            cooldown.RemainingTime -= _time.DeltaTime;
            if (cooldown.RemainingTime <= float.Epsilon) _cooldowns.Del(client);
        }
    }
}
