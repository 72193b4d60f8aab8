using Platform.Diagnostics;

namespace Brimvale.Testing;

/// <summary>
/// Collects the log lines its own test writes while it is alive: those of the thread that made it
/// and of the work that thread starts, never another test's running beside it.
/// </summary>
public sealed class LogRecorder : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private readonly IDisposable _listening;

    public LogRecorder() => _listening = Log.Listen(this);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }

    public void Dispose() => _listening.Dispose();
}
