using Lanterfold.Frame;
using Platform.Ecs;

namespace Modules.ToolBox.Services;

/// <summary>
/// Counts <see cref="DestroyTag"/> down by the frame time and destroys the entity, with its object,
/// when it runs out. It stands in two groups, so a pipeline with both counts every tag down twice a frame.
/// </summary>
public sealed class TimedDestructorSystem : IEcsRunSystem
{
    private readonly Filter<Inc<DestroyTag>> _timed = new();
    private readonly Pool<DestroyTag> _timers = new();
    private TimeService _time = null!;
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var entity in _timed)
        {
            ref var timer = ref _timers.Get(entity);
            timer.DestroyTime -= _time.DeltaTime;
            if (timer.DestroyTime <= 0f) _world.DelEntity(entity);
        }
    }
}
