namespace Modules.Analytics;

/// <summary>Takes analytics events: a code, with or without properties (property code to value).</summary>
public interface IEventSubmitter
{
    void SubmitEvent(string eventCode, IReadOnlyDictionary<string, object?>? properties);

    void SubmitEvent(string eventCode);
}
