namespace Modules.Analytics;

/// <summary>The analytics SDK, started once at start-up with its key.</summary>
public interface IAnalyticsSdk
{
    void Start(AnalyticsSdkSettings settings, string sdkKey);
}
