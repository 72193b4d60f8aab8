using System.Globalization;
using Platform.Diagnostics;

namespace Modules.Analytics;

/// <summary>The innermost submitter: writes every event to the log, on the main thread.</summary>
public sealed class DebugLogEventSubmitter(DispatchQueue dispatcher) : IEventSubmitter
{
    public const string Label = "<color=teal>Telemetra Event:</color> ";

    public void SubmitEvent(string eventCode, IReadOnlyDictionary<string, object?>? properties)
    {
        var line = Label + eventCode + " \nArgs:\n" + PropertiesText(properties);
        dispatcher.Enqueue(() => Log.Info(line));
    }

    public void SubmitEvent(string eventCode)
    {
        var line = Label + "Event: " + eventCode;
        dispatcher.Enqueue(() => Log.Info(line));
    }

    /// <summary>One "[code | value]" line per property; "null" for no map, an empty value text for a missing value.</summary>
    public static string PropertiesText(IReadOnlyDictionary<string, object?>? properties) =>
        properties is null ? "null" : string.Join("\n", properties.Select(p => $"[{p.Key} | {ValueText(p.Value)}]"));

    /// <summary>A property's value as the outside services receive it: invariant numbers, nothing for none.</summary>
    public static string ValueText(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
