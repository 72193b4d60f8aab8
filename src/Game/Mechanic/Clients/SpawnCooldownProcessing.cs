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
        foreach (var spawner in _pausing)
        {
            ref var cooldown = ref _cooldowns.Get(spawner);
            cooldown.RemainingTime -= _time.DeltaTime;
            if (cooldown.RemainingTime <= float.Epsilon) _cooldowns.Del(spawner);
        }
    }
}
