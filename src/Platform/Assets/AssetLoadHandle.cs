namespace Platform.Assets;

/// <summary>
/// A template loading on a worker, polled from the main thread: done, failed with an error, or
/// finished with its result. Hand it back with <see cref="AssetDatabase.Release"/> when the copy is gone.
/// </summary>
public sealed class AssetLoadHandle
{
    private SceneTemplate? _result;
    private float _progress;
    private volatile bool _done;

    internal AssetLoadHandle(string address) => Address = address;

    public string Address { get; }
    public bool IsDone => _done;
    public bool Failed => _done && Error is not null;
    public string? Error { get; private set; }

    /// <summary>The share of files read so far, from 0 to 1; 1 once done.</summary>
    public float Progress => _done ? 1f : Volatile.Read(ref _progress);

    public bool IsReleased { get; private set; }

    public SceneTemplate Result =>
        IsReleased ? throw new InvalidOperationException($"The load of '{Address}' was released.")
        : !_done ? throw new InvalidOperationException($"'{Address}' is still loading.")
        : _result ?? throw new InvalidOperationException($"Loading '{Address}' failed: {Error}");

    /// <summary>Called by the worker only; the share never goes back even when more files turn up.</summary>
    internal void ReportProgress(float share) => Volatile.Write(ref _progress, Math.Max(_progress, share));

    internal void Finish(SceneTemplate? result, string? error)
    {
        _result = result;
        Error = error;
        _done = true;
    }

    internal bool MarkReleased()
    {
        if (IsReleased) return false;
        IsReleased = true;
        return true;
    }
}
