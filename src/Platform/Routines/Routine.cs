using System.Collections;
using Platform.Hosting;
using Platform.Scenes;

namespace Platform.Routines;

/// <summary>
/// A running iterator routine of a scene component. What it yields decides when it goes on:
/// null (or any other value) the next frame, <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// another <see cref="Routine"/> (when that one ends) or an <see cref="IEnumerator"/> (run nested, at once).
/// </summary>
public sealed class Routine
{
    private enum Wait { NextFrame, GameTime, RealTime, OtherRoutine }

    private IEnumerator _iterator;
    private List<IEnumerator>? _outer;
    private Wait _wait;
    private double _until;
    private Routine? _awaited;

    internal Routine(SceneComponent owner, IEnumerator iterator)
    {
        Owner = owner;
        _iterator = iterator;
        owner.RunningRoutines++;
    }

    public SceneComponent Owner { get; }

    /// <summary>False once the routine has ended or was stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>The frame in which the routine last ran; it runs at most once a frame.</summary>
    internal int LastFrame { get; set; }

    internal static Routine NotStarted(SceneComponent owner)
    {
        var routine = new Routine(owner, Array.Empty<object>().GetEnumerator());
        routine.End();
        return routine;
    }

    internal bool IsReady(EngineClock clock) => _wait switch
    {
        Wait.GameTime => clock.ScaledSeconds >= _until,
        Wait.RealTime => clock.RealSeconds >= _until,
        Wait.OtherRoutine => !_awaited!.IsRunning,
        _ => true,
    };

    /// <summary>Runs the iterator until it yields something to wait for, or ends.</summary>
    internal void Advance(EngineClock clock)
    {
        while (IsRunning)
        {
            var iterator = _iterator;
            var moved = iterator.MoveNext();
            // The routine's own code may have stopped it.
            if (!IsRunning) return;
            if (!moved)
            {
                if (!ReturnToOuter()) End();
                continue;
            }
            switch (iterator.Current)
            {
                case WaitForSeconds w:
                    WaitUntil(Wait.GameTime, clock.ScaledSeconds + w.Seconds);
                    return;
                case WaitForSecondsRealtime w:
                    WaitUntil(Wait.RealTime, clock.RealSeconds + w.Seconds);
                    return;
                case IEnumerator nested:
                    (_outer ??= new List<IEnumerator>()).Add(_iterator);
                    _iterator = nested;
                    continue;
                case Routine other when other.IsRunning && other != this:
                    _wait = Wait.OtherRoutine;
                    _awaited = other;
                    return;
                case Routine:
                    continue;
                default:
                    _wait = Wait.NextFrame;
                    return;
            }
        }
    }

    internal void End()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Owner.RunningRoutines--;
        _awaited = null;
        _outer = null;
    }

    private void WaitUntil(Wait wait, double until)
    {
        _wait = wait;
        _until = until;
    }

    private bool ReturnToOuter()
    {
        if (_outer is not { Count: > 0 }) return false;
        _iterator = _outer[^1];
        _outer.RemoveAt(_outer.Count - 1);
        return true;
    }
}
