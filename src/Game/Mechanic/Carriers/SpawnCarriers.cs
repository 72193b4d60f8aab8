using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.LevelSpawner;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Carriers;

/// <summary>
/// Hires carriers up to the number bought: when a level has just been spawned for the next level,
/// and whenever any upgrade level is bought. Carriers are never dismissed here; they go with the level.
/// </summary>
public sealed class SpawnCarriers : IEcsRunSystem
{
    private readonly Filter<Inc<LevelSpawnedSignal>> _spawnedLevels = new();
    private readonly Filter<Inc<NextLevelState>> _nextLevel = new();
    private readonly Filter<Inc<UpgradeCompletedSignal>> _upgrades = new();
    private readonly Filter<Inc<CarrierSpawner>> _spawners = new();
    private readonly Pool<CarrierSpawner> _spawnerPool = new();

    public void Run()
    {
        var levelSpawned = _spawnedLevels.Count > 0 && _nextLevel.Count > 0;
        if (!levelSpawned && _upgrades.Count == 0) return;
        foreach (var entity in _spawners)
        {
            var spawner = _spawnerPool.Get(entity).Spawner;
            if (spawner.CanSpawn) spawner.SpawnCarriers();
        }
    }
}
