using Platform.Ecs;

namespace Lanterfold.Frame.States;

/// <summary>Counts every <see cref="Delay"/> down by the frame time and removes it when it runs out.</summary>
public sealed class ProcessDelays : IEcsRunSystem
{
    private readonly Filter<Inc<Delay>> _delays = new();
    private readonly Pool<Delay> _delayPool = new();
    private TimeService _time = null!;

    public void Run()
    {
        foreach (var entity in _delays)
        {
            ref var delay = ref _delayPool.Get(entity);
            delay.RemainingTime -= _time.DeltaTime;
            if (delay.RemainingTime <= float.Epsilon) _delayPool.Del(entity);
        }
    }
}
