using Lanterfold.Frame;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>Counts the spawners' pauses down, whatever the game state; a spawner whose pause ran out may spawn again.</summary>
public sealed class SpawnCooldownProcessing : IEcsRunSystem
{
    private readonly Filter<Inc<SpawnCooldown>> _pausing = new();
    private readonly Pool<SpawnCooldown> _cooldowns = new();
    private TimeService _time = null!;

    public void Run()
    {
        var countDown = new CountDown(_cooldowns, _time.DeltaTime);
        _pausing.Each(ref countDown);
    }

    private readonly struct CountDown(Pool<SpawnCooldown> cooldowns, float delta) : IEntityOp
    {
        public void Run(int spawner)
        {
            ref var cooldown = ref cooldowns.Get(spawner);
            cooldown.RemainingTime -= delta;
            if (cooldown.RemainingTime <= float.Epsilon) cooldowns.Del(spawner);
        }
    }
}
