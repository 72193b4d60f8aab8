using System.Text.RegularExpressions;

namespace Platform.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>Receives every log line; the console and the log file are sinks.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// The engine log. Messages may carry rich-text colour tags such as "&lt;color=teal&gt;...&lt;/color&gt;";
/// each sink decides whether to colour or strip them.
/// </summary>
public static partial class Log
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly object Gate = new();

    // Sinks that hear only the lines written by the code that added them and the work it starts
    // (tasks and threads carry them along), so two games in one process keep their lines apart.
    private static readonly AsyncLocal<ILogSink[]?> FlowSinks = new();
    private static readonly AsyncLocal<bool> Silenced = new();

    public static void AddSink(ILogSink sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(ILogSink sink) { lock (Gate) Sinks.Remove(sink); }

    /// <summary>
    /// Sends <paramref name="sink"/> the lines written from here on by this thread and by the tasks
    /// and threads it starts, until the returned scope is disposed; other threads' lines stay out.
    /// </summary>
    public static IDisposable Listen(ILogSink sink)
    {
        FlowSinks.Value = [.. FlowSinks.Value ?? [], sink];
        return new FlowScope(sink);
    }

    private sealed class FlowScope(ILogSink sink) : IDisposable
    {
        public void Dispose()
        {
            if (FlowSinks.Value is { } sinks) FlowSinks.Value = Array.FindAll(sinks, s => s != sink);
        }
    }

    /// <summary>
    /// Keeps the lines written from here on by this thread, and by the tasks and threads it starts,
    /// from every sink until the returned scope is disposed: for work the player is not to hear of.
    /// </summary>
    public static IDisposable Silence()
    {
        Silenced.Value = true;
        return new SilenceScope();
    }

    private sealed class SilenceScope : IDisposable
    {
        public void Dispose() => Silenced.Value = false;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (Silenced.Value) return;
        lock (Gate)
        {
            foreach (var sink in Sinks) sink.Write(level, message);
        }
        foreach (var sink in FlowSinks.Value ?? []) sink.Write(level, message);
    }

    /// <summary>The message without its colour tags, as written to files.</summary>
    public static string StripColorTags(string message) => ColorTag().Replace(message, "");

    [GeneratedRegex("</?color(=[^>]*)?>")]
    private static partial Regex ColorTag();
}
