using Platform.Diagnostics;
using Platform.Hosting;

namespace Modules.Analytics;

/// <summary>
/// Work handed to the main thread by the analytics, one game's: any thread appends, the
/// dispatcher's step on the main thread runs it all, oldest first. One lock guards the queue; the
/// step holds it while it runs, so work queued by the work itself runs in the same step.
/// </summary>
public sealed class DispatchQueue : IHostState
{
    private readonly Queue<Action> _executionQueue = new();

    /// <summary>Whether the dispatcher's scene object has been made.</summary>
    public bool Initialized { get; set; }

    public int Count
    {
        get { lock (_executionQueue) return _executionQueue.Count; }
    }

    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_executionQueue) _executionQueue.Enqueue(action);
    }

    /// <summary>Runs everything queued until the queue is empty; a failing action is logged and the rest still run.</summary>
    public void RunAll()
    {
        lock (_executionQueue)
        {
            while (_executionQueue.TryDequeue(out var action))
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    Log.Error($"Analytics: {e.GetType().Name}: {e.Message}");
                }
            }
        }
    }
}
