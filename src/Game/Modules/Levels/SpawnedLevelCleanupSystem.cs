using Platform.Assets;
using Platform.Ecs;

namespace Modules.LevelSpawner;

/// <summary>When the new level is announced: the old level's entities and loaded assets go.</summary>
public sealed class SpawnedLevelCleanupSystem(AssetDatabase? assets) : IEcsRunSystem
{
    private readonly Filter<Inc<LevelSpawnedSignal>> _spawned = new();
    private readonly Filter<Inc<LevelEntityTag, CleanEntityTag>> _oldLevel = new();
    private readonly Filter<Inc<LoadedLevelAsset, CleanEntityTag>> _oldLoads = new();
    private readonly Pool<LoadedLevelAsset> _loads = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_spawned.Count == 0) return;
        foreach (var entity in _oldLevel) _world.DelEntity(entity);
        foreach (var entity in _oldLoads)
        {
            assets?.Release(_loads.Get(entity).Handle);
            _world.DelEntity(entity);
        }
        // The closest the runtime has to an incremental collection with a small budget.
        GC.Collect(1, GCCollectionMode.Optimized, blocking: false);
    }
}
