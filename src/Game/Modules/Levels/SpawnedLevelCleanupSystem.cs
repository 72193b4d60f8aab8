using Platform.Assets;
using Platform.Ecs;

namespace Modules.LevelSpawner;

/// <summary>When the new level is announced: the old level's entities and loaded assets go, then the assets nothing uses.</summary>
public sealed class SpawnedLevelCleanupSystem(AssetDatabase? assets) : IEcsRunSystem
{
    /// <summary>At most this long is spent letting go of unused assets in the frame a level is announced.</summary>
    public static readonly TimeSpan UnloadBudget = TimeSpan.FromSeconds(0.1);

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
        assets?.UnloadUnusedAssets(UnloadBudget);
        // The runtime has no collection with a time budget; a background one marks beside the
        // frame instead of stopping it, and the runtime may still decide it is not worth it now.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: false, compacting: false);
    }
}
