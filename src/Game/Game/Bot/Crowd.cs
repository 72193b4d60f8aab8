using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Upgrades;
using Platform.Assets;

namespace Brimvale.Bot;

/// <summary>
/// Lifts the caps of play for a crowd far larger than a player ever meets, as the benchmarks and the
/// late-game preview need: how many clients each spawner keeps in the game, how soon the next one
/// comes, and how many carriers may be hired.
/// </summary>
public static class Crowd
{
    /// <summary>
    /// Each spawner keeps up to <paramref name="clientsPerSpawner"/> clients in the game, the next
    /// coming after <paramref name="spawnSeconds"/> to twice that. Read at every spawn, so it may
    /// be called while playing.
    /// </summary>
    public static void AllowClients(AssetDatabase assets, int clientsPerSpawner, float spawnSeconds)
    {
        var clients = assets.Load<ClientsConfig>("configs/clients");
        clients.maxClientSpawnFromASingleSpawner = clientsPerSpawner;
        clients.clientSpawnLimitWithoutUpgrades = clientsPerSpawner;
        clients.lowerSpawnCooldownWithoutUpgrades = spawnSeconds;
        clients.upperSpawnCooldownWithoutUpgrades = spawnSeconds * 2;
        clients.minSpawnCooldown = spawnSeconds;
    }

    /// <summary>
    /// The hiring upgrade gets as many levels as <paramref name="carriers"/>, each further one at the
    /// last price. Call before the host starts: the upgrade table counts the levels then.
    /// </summary>
    public static void AllowCarriers(AssetDatabase assets, int carriers)
    {
        var hire = assets.Load<UpgradesConfig>("configs/upgrades").upgrades.First(upgrade => upgrade.upgradeId == UpgradesData.AddCarrierUpgradeId);
        if (hire.pricesByLevel.Length < carriers)
            hire.pricesByLevel = [.. hire.pricesByLevel, .. Enumerable.Repeat(hire.pricesByLevel[^1], carriers - hire.pricesByLevel.Length)];
    }
}
