using Platform.Diagnostics;

namespace Modules.Analytics;

/// <summary>The desktop stand-in: each event goes to the events file when it has one, otherwise to the log.</summary>
public sealed class LocalAttributionSdk(EventsFile? events = null) : IAttributionSdk
{
    public const string SdkName = "attribution";

    public void SendEvent(string eventCode, IReadOnlyDictionary<string, string> values)
    {
        if (events is not null) events.Append(SdkName, eventCode, values);
        else Log.Info($"<color=teal>Attribution SDK:</color> {eventCode} {{{string.Join(", ", values.Select(v => $"{v.Key}={v.Value}"))}}}");
    }
}
