using System.Collections;
using Platform.Hosting;
using Platform.Scenes;

namespace Platform.Routines;

/// <summary>Runs the routines of one game in the routines phase, in the order they were started.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();
    private readonly EngineClock _clock;

    public RoutineScheduler(EngineClock clock) => _clock = clock;

    /// <summary>Runs each routine whose wait is over, once.</summary>
    public void Step()
    {
        var frame = _clock.FrameCount;
        // Routines started during the walk join it but have had their step this frame.
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsRunning || routine.LastFrame == frame || !routine.IsReady(_clock)) continue;
            routine.LastFrame = frame;
            routine.Advance(_clock);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    internal Routine Start(SceneComponent owner, IEnumerator iterator)
    {
        var routine = new Routine(owner, iterator) { LastFrame = _clock.FrameCount };
        _routines.Add(routine);
        routine.Advance(_clock);
        return routine;
    }

    internal void StopAll(SceneComponent owner)
    {
        foreach (var routine in _routines)
            if (routine.Owner == owner) routine.End();
    }
}
