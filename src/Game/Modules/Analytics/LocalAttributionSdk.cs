using Platform.Diagnostics;

namespace Modules.Analytics;

/// <summary>The desktop stand-in: writes each event and its values to the log.</summary>
public sealed class LocalAttributionSdk : IAttributionSdk
{
    public void SendEvent(string eventCode, IReadOnlyDictionary<string, string> values) =>
        Log.Info($"<color=teal>Attribution SDK:</color> {eventCode} {{{string.Join(", ", values.Select(v => $"{v.Key}={v.Value}"))}}}");
}
