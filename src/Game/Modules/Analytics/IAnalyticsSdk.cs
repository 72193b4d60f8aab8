namespace Modules.Analytics;

/// <summary>The analytics SDK, started once at start-up with its key, then told of events.</summary>
public interface IAnalyticsSdk
{
    void Start(AnalyticsSdkSettings settings, string sdkKey);

    /// <summary>Logs a named event with its parameters as text.</summary>
    void LogEvent(string eventName, IReadOnlyDictionary<string, string> parameters);

    /// <summary>Logs the SDK's own level-started event with its level-number parameter.</summary>
    void LogLevelStarted(int levelNumber);
}
