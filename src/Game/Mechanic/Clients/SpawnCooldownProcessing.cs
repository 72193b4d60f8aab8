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
        var countDown = new CountDown<SpawnCooldown>(_cooldowns, _time.DeltaTime);
        _pausing.Each(ref countDown);
    }
}
