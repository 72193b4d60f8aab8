namespace Modules.Analytics;

/// <summary>Passes every event on, then sends it to the attribution SDK with its values as text, on the main thread.</summary>
public sealed class AttributionEventSubmitterDecorator(IAttributionSdk attribution, DispatchQueue dispatcher) : EventSubmitterDecorator
{
    private static readonly IReadOnlyDictionary<string, string> NoValues = new Dictionary<string, string>();

    public override void SubmitEvent(string eventCode, IReadOnlyDictionary<string, object?>? properties)
    {
        base.SubmitEvent(eventCode, properties);
        IReadOnlyDictionary<string, string> values = properties?.ToDictionary(p => p.Key, p => DebugLogEventSubmitter.ValueText(p.Value)) ?? NoValues;
        dispatcher.Enqueue(() => attribution.SendEvent(eventCode, values));
    }

    public override void SubmitEvent(string eventCode)
    {
        base.SubmitEvent(eventCode);
        dispatcher.Enqueue(() => attribution.SendEvent(eventCode, NoValues));
    }
}
