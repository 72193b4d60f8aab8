using Modules.LevelSpawner;
using Platform.Ecs;

namespace Modules.ToolBox.Services;

/// <summary>
/// A new level clears what the old one had out: every pooled entity still in use is parked, or,
/// when its own module destroys it, marked for that destructor.
/// </summary>
public sealed class LevelSpawnedCleanupPoolObjects : IEcsRunSystem
{
    private readonly Filter<Inc<LevelSpawnedSignal>> _spawned = new();
    private readonly Filter<Inc<PooledEntityTag>, Exc<InPool>> _inUse = new();
    private readonly Pool<WithDestructorTag> _withDestructor = new();
    private readonly Pool<ToDestroyTag> _toDestroy = new();
    private IObjectPooling _pooling = null!;
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_spawned.Count == 0) return;
        foreach (var entity in _inUse)
        {
            if (_withDestructor.Has(entity))
            {
                _toDestroy.Get(entity);
                continue;
            }
            var handle = _world.PackEntity(entity);
            _pooling.Put(ref handle);
        }
    }
}
