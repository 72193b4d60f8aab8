namespace Modules.Analytics;

/// <summary>The attribution SDK: receives analytics events with their properties as text.</summary>
public interface IAttributionSdk
{
    void SendEvent(string eventCode, IReadOnlyDictionary<string, string> values);
}
