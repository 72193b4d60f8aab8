/*
 * Adds itself to the log on construction and leaves it on Dispose, so a using declaration limits
 * what it hears.
 */
using Platform.Diagnostics;

namespace Platform.Tests.Preferences;

/// <summary>Collects the log lines written while it is alive.</summary>
public sealed class LogRecorder : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public LogRecorder() => Log.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        // Copied under the lock, so callers can enumerate it while Write adds lines.
        get { lock (_lines) return _lines.ToArray(); }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }

    public void Dispose() => Log.RemoveSink(this);
}
