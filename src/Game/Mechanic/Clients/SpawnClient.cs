using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>
/// During play, while some order can be served, lets every ready spawner below its cap send a
/// client and pause. Progress (unlocked pads plus bought upgrade levels) raises the cap by one for
/// every two units, counting from one, and shortens the random pause for every two units, counting
/// from none; the pause never goes below the configured minimum. A spawner at its cap does not
/// pause: it is asked again next frame.
/// </summary>
public sealed class SpawnClient(ClientsConfig clientsConfig) : IEcsRunSystem
{
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<ClientSpawnerTag, ClientSpawner>, Exc<SpawnCooldown>> _ready = new();
    private readonly Filter<Inc<AvailableOrders>> _lists = new();
    private readonly Filter<Inc<UnlockableZoneTag>, Exc<UnlockProgress>> _unlockedPads = new();
    private readonly Pool<AvailableOrders> _available = new();
    private readonly Pool<ClientSpawner> _spawners = new();
    private readonly Pool<SpawnCooldown> _cooldowns = new();
    private readonly Random _random = new();
    private UpgradeTable _upgrades = null!;

    public void Run()
    {
        if (_playing.Count == 0 || _ready.Count == 0 || _lists.Count == 0) return;
        foreach (var entity in _lists)
        {
            if (_available.Get(entity).AvailableOrderIds.Count == 0) continue;
            foreach (var spawner in _ready)
            {
                var progress = _unlockedPads.Count + _upgrades.GetUpgradesAmount();
                var component = _spawners.Get(spawner).Spawner;
                if (!component.CanSpawn((progress + 1) / 2)) continue;
                component.SpawnRandomClient();
                _cooldowns.Get(spawner).RemainingTime = Pause(progress);
            }
        }
    }

    private float Pause(int progress)
    {
        var lower = clientsConfig.lowerSpawnCooldownWithoutUpgrades;
        var upper = clientsConfig.upperSpawnCooldownWithoutUpgrades;
        var random = lower + (upper - lower) * _random.NextSingle();
        return MathF.Max(clientsConfig.minSpawnCooldown, random - clientsConfig.cooldownDecreasePerEveryEvenUpgrade * (progress / 2));
    }
}
