using Lanterfold.Frame;
using Platform.Ecs;

namespace Modules.ToolBox.Services;

/// <summary>
/// Counts <see cref="TimedDestructionTag"/> down by the frame time; when it runs out the entity is
/// destroyed with its object, or, when its own module destroys it, marked for that destructor.
/// </summary>
public sealed class TimedDestruction : IEcsRunSystem
{
    private readonly Filter<Inc<TimedDestructionTag>> _timed = new();
    private readonly Pool<TimedDestructionTag> _timers = new();
    private readonly Pool<WithDestructorTag> _withDestructor = new();
    private readonly Pool<ToDestroyTag> _toDestroy = new();
    private TimeService _time = null!;
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var entity in _timed)
        {
            ref var timer = ref _timers.Get(entity);
            timer.DestroyTime -= _time.DeltaTime;
            if (timer.DestroyTime > 0f) continue;
            _timers.Del(entity);
            if (_withDestructor.Has(entity)) _toDestroy.Get(entity);
            else _world.DelEntity(entity);
        }
    }
}
