using Platform.Ecs;
using Platform.Hosting;

namespace Lanterfold.Frame;

/// <summary>First member of the main pipeline: copies the engine clock into <see cref="TimeService"/>.</summary>
public sealed class FrameTimeSystem(EngineClock clock) : IEcsRunSystem
{
    private TimeService _time = null!;

    public void Run()
    {
        _time.Time = clock.Time;
        _time.DeltaTime = clock.DeltaTime;
    }
}
