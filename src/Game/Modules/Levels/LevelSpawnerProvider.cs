/*
 * Assembles the level systems in the order they depend on. The mode picks one spawner, whose
 * config is required and initialised here, before any level is asked for. The loading view is
 * optional.
 */
using Lanterfold.Frame;
using Platform.Assets;
using Platform.Ecs;
using Platform.Scenes;

namespace Modules.LevelSpawner;

/// <summary>The level spawner's group: levels by address from a collection, or as additive scenes.</summary>
public sealed class LevelSpawnerProvider : SceneComponent, ISystemsProvider
{
    public const string GroupName = "LevelSpawner";

    [Serialized] private LevelSpawnerMode _spawnerMode = LevelSpawnerMode.byAddress;
    [Serialized] private AdditiveSceneModeSpawnConfig? _additiveSceneSpawnerConfig = null;
    [Serialized] private LevelsCollection? _levels = null;
    [Serialized] private LevelLoadingView? _levelLoadingView = null;

    public SystemGroup GetSystems(EcsWorld world, SystemGroup endFrame, SystemGroup mainSystems)
    {
        var host = SceneObject.Scene?.Manager?.Host ?? throw new InvalidOperationException($"{GroupName} needs a running game host.");
        // Removing the signal first lets one raised by the spawner last through the rest of the
        // frame and be gone before the spawner runs again.
        var group = new SystemGroup(world, GroupName).DelHere<LevelSpawnedSignal>();
        if (_spawnerMode == LevelSpawnerMode.byAddress)
        {
            var levels = _levels ?? throw new InvalidOperationException($"{Name}: no levels collection is set for loading by address.");
            levels.Init();
            group.Add(new AssetLevelSpawner(host.Assets, host.Scenes, levels, _levelLoadingView));
        }
        else
        {
            var config = _additiveSceneSpawnerConfig ?? throw new InvalidOperationException($"{Name}: no scene config is set for additive level scenes.");
            config.Init();
            group.Add(new AdditiveSceneLoadSpawner(host.Scenes, config, _levelLoadingView));
        }
        // Requests are dropped once the spawner has read them, so none starts a second load.
        // Cleanup comes last to see a level announced in the same run.
        return group.DelHere<SpawnLevelSignal>().Add(new SpawnedLevelCleanupSystem(host.Assets));
    }
}
