using Modules.Analytics;

namespace Game.Tests.Game.Analytics;

/// <summary>The events file of a game still running: read beside its writer, and waited on.</summary>
internal static class WrittenEvents
{
    /// <summary>
    /// Plays on with <paramref name="step"/> until the events file in <paramref name="dataFolder"/>
    /// holds <paramref name="text"/> <paramref name="times"/> times: the pool thread, the dispatcher
    /// and the file's writer each take their turn.
    /// </summary>
    public static void RunUntil(Action step, string dataFolder, string text, int times = 1)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (Text(dataFolder).Split(text).Length - 1 < times)
        {
            Assert.True(DateTime.UtcNow < deadline, $"{text} was not written {times} times in time.");
            step();
            Thread.Sleep(5);
        }
    }

    /// <summary>What the file holds so far; nothing before it exists.</summary>
    public static string Text(string dataFolder)
    {
        var path = Path.Combine(dataFolder, EventsFile.FileName);
        if (!File.Exists(path)) return "";
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }
}
