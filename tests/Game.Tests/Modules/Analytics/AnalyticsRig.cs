using Modules.Analytics;
using Platform.Hosting;

namespace Game.Tests.Modules.Analytics;

/// <summary>Waits for the events handed to the worker to reach the main-thread queue, then runs it as the dispatcher's step would.</summary>
internal static class AnalyticsRig
{
    public static DispatchQueue Queue => GameHost.CurrentState<DispatchQueue>();

    /// <summary>Waits until at least <paramref name="actions"/> are queued.</summary>
    public static void WaitForQueued(int actions)
    {
        var queue = Queue;
        Assert.True(SpinWait.SpinUntil(() => queue.Count >= actions, TimeSpan.FromSeconds(10)), $"{actions} actions were not queued in time; {queue.Count} were.");
    }

    public static void Dispatch(int actions)
    {
        WaitForQueued(actions);
        Queue.RunAll();
    }
}

/// <summary>A clock that stands still until told to move.</summary>
internal sealed class StoppedClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}

/// <summary>An attribution SDK that remembers what it was sent, on which thread, and how many log lines were written before.</summary>
internal sealed class RecordingAttribution(Func<int> loggedSoFar) : IAttributionSdk
{
    public List<(string Code, IReadOnlyDictionary<string, string> Values, int Thread, int LoggedBefore)> Sent { get; } = new();

    public void SendEvent(string eventCode, IReadOnlyDictionary<string, string> values) =>
        Sent.Add((eventCode, values, Environment.CurrentManagedThreadId, loggedSoFar()));
}

/// <summary>An analytics SDK that remembers the events logged to it.</summary>
internal sealed class RecordingAnalyticsSdk : IAnalyticsSdk
{
    public List<(string Name, IReadOnlyDictionary<string, string> Parameters)> Logged { get; } = new();

    public void Start(AnalyticsSdkSettings settings, string sdkKey) { }

    public void LogEvent(string eventName, IReadOnlyDictionary<string, string> parameters) => Logged.Add((eventName, parameters));

    public void LogLevelStarted(int levelNumber) => LogEvent(LocalAnalyticsSdk.LevelStartedEvent, new Dictionary<string, string> { [LocalAnalyticsSdk.LevelNumberParameter] = $"{levelNumber}" });
}
