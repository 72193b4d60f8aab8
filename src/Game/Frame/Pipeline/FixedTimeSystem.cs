using Platform.Ecs;
using Platform.Hosting;

namespace Lanterfold.Frame;

/// <summary>First member of the fixed pipeline: the length of one physics step.</summary>
public sealed class FixedTimeSystem(EngineClock clock) : IEcsRunSystem
{
    private TimeService _time = null!;

    public void Run() => _time.FixedDeltaTime = clock.FixedDeltaTime;
}
