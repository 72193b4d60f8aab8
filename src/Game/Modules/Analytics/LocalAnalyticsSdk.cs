using System.Globalization;
using Platform.Diagnostics;

namespace Modules.Analytics;

/// <summary>
/// The desktop stand-in: records its start in the log, saying only whether a key is set, never the
/// key; events go to the events file when it has one, otherwise to the log.
/// </summary>
public sealed class LocalAnalyticsSdk(EventsFile? events = null) : IAnalyticsSdk
{
    public const string SdkName = "analytics";
    public const string LevelStartedEvent = "level_started";
    public const string LevelNumberParameter = "level_number";
    private const string Label = "<color=teal>Analytics SDK:</color> ";

    public void Start(AnalyticsSdkSettings settings, string sdkKey) =>
        Log.Info($"{Label}started with {settings}, key {(string.IsNullOrEmpty(sdkKey) ? "not set" : "set")}");

    public void LogEvent(string eventName, IReadOnlyDictionary<string, string> parameters)
    {
        if (events is not null) events.Append(SdkName, eventName, parameters);
        else Log.Info($"{Label}{eventName} {{{string.Join(", ", parameters.Select(p => $"{p.Key}={p.Value}"))}}}");
    }

    public void LogLevelStarted(int levelNumber) =>
        LogEvent(LevelStartedEvent, new Dictionary<string, string> { [LevelNumberParameter] = levelNumber.ToString(CultureInfo.InvariantCulture) });
}
