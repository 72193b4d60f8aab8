using Lanterfold.Frame;
using Platform.Ecs;

namespace Modules.ToolBox.Services;

/// <summary>Counts <see cref="TimedPutToPool"/> down by the frame time and parks the entity when it runs out.</summary>
public sealed class TimedReturnToObjectPool : IEcsRunSystem
{
    private readonly Filter<Inc<TimedPutToPool>, Exc<InPool>> _timed = new();
    private readonly Pool<TimedPutToPool> _timers = new();
    private IObjectPooling _pooling = null!;
    private TimeService _time = null!;
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var entity in _timed)
        {
            ref var timer = ref _timers.Get(entity);
            timer.PutTime -= _time.DeltaTime;
            if (timer.PutTime > 0f) continue;
            _timers.Del(entity);
            var handle = _world.PackEntity(entity);
            _pooling.Put(ref handle);
        }
    }
}
