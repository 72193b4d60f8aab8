namespace Modules.Analytics;

/// <summary>A link of the submitter chain: passes every event on to the submitter it wraps, when it wraps one.</summary>
public class EventSubmitterDecorator : IEventSubmitter
{
    private IEventSubmitter? _eventSubmitter;

    public void SetEventSubmitter(IEventSubmitter inner) => _eventSubmitter = inner;

    public virtual void SubmitEvent(string eventCode, IReadOnlyDictionary<string, object?>? properties) =>
        _eventSubmitter?.SubmitEvent(eventCode, properties);

    public virtual void SubmitEvent(string eventCode) => _eventSubmitter?.SubmitEvent(eventCode);
}
