using Platform.Diagnostics;

namespace Modules.Analytics;

/// <summary>The desktop stand-in: records its start in the log. The key itself is never written out.</summary>
public sealed class LocalAnalyticsSdk : IAnalyticsSdk
{
    public void Start(AnalyticsSdkSettings settings, string sdkKey) =>
        Log.Info($"<color=teal>Analytics SDK:</color> started with {settings}, key {(sdkKey.Length == 0 ? "not set" : "set")}");
}
