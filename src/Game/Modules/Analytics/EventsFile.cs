using System.Buffers;
using System.Text.Json;
using System.Threading.Channels;
using Platform.Diagnostics;

namespace Modules.Analytics;

/// <summary>
/// The events the outside SDKs would have sent, kept on this computer instead: one JSON line each
/// (time, SDK, name, properties) appended to <see cref="FileName"/> in the data folder. Lines are
/// written and flushed by a worker, so the frame never waits on the disk; past
/// <see cref="RotateAtBytes"/> the file is moved aside to <see cref="RotatedFileName"/> (replacing
/// the one before) and a new one begun. A file that cannot be written is said once in the log and
/// tried again with the next line.
/// </summary>
public sealed class EventsFile : IDisposable
{
    public const string FileName = "events.jsonl";
    public const string RotatedFileName = "events.1.jsonl";
    public const long RotateAtBytes = 1024 * 1024;

    private readonly Channel<byte[]> _lines = Channel.CreateUnbounded<byte[]>();
    private readonly string _path;
    private readonly string _rotatedPath;
    private readonly long _rotateAt;
    private readonly Task _writer;

    public EventsFile(string folder, long rotateAtBytes = RotateAtBytes)
    {
        _path = Path.Combine(folder, FileName);
        _rotatedPath = Path.Combine(folder, RotatedFileName);
        _rotateAt = rotateAtBytes;
        _writer = Task.Run(WriteLinesAsync);
    }

    /// <summary>Queues the event's line; returns at once.</summary>
    public void Append(string sdk, string eventName, IReadOnlyDictionary<string, string> properties) =>
        _lines.Writer.TryWrite(Line(DateTime.UtcNow, sdk, eventName, properties));

    /// <summary>Writes what is still queued, then closes the file.</summary>
    public void Dispose()
    {
        _lines.Writer.TryComplete();
        try
        {
            _writer.Wait();
        }
        catch (AggregateException e)
        {
            // The game is closing: what could not be written is said, the quit goes on.
            Log.Error($"Analytics: the events file {_path} was not finished: {e.InnerException?.Message}");
        }
    }

    public static byte[] Line(DateTime time, string sdk, string eventName, IReadOnlyDictionary<string, string> properties)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time);
            json.WriteString("sdk", sdk);
            json.WriteString("name", eventName);
            json.WriteStartObject("properties");
            foreach (var (key, value) in properties) json.WriteString(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return [.. buffer.WrittenSpan, (byte)'\n'];
    }

    private async Task WriteLinesAsync()
    {
        FileStream? file = null;
        var failed = false;
        try
        {
            await foreach (var line in _lines.Reader.ReadAllAsync().ConfigureAwait(false))
            {
                try
                {
                    file ??= Open();
                    if (file.Length > 0 && file.Length + line.Length > _rotateAt) file = Rotate(file);
                    file.Write(line);
                    if (_lines.Reader.Count == 0) file.Flush();
                    failed = false;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    if (!failed) Log.Error($"Analytics: the events file {_path} cannot be written ({e.Message}); events are lost until it can.");
                    failed = true;
                    file?.Dispose();
                    file = null;
                }
            }
        }
        finally
        {
            file?.Dispose();
        }
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        return new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
    }

    private FileStream Rotate(FileStream file)
    {
        file.Dispose();
        File.Move(_path, _rotatedPath, overwrite: true);
        return Open();
    }
}
