/*
 * Keeps one appending writer open until disposal, and flushes each time-stamped line as it is
 * written.
 */
namespace Platform.Diagnostics;

/// <summary>Appends log lines, stripped of colour tags, to a file.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        // StreamWriter creates no folders; resolving the full path gives a bare file name a
        // parent.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(path, append: true) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message) =>
        _writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {level.ToString().ToUpperInvariant()} {Log.StripColorTags(message)}");

    public void Dispose() => _writer.Dispose();
}
