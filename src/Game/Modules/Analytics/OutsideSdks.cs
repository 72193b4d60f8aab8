using Platform.Hosting;

namespace Modules.Analytics;

/// <summary>The outside SDKs one game talks to: the desktop stand-ins, writing to the log until given the events file.</summary>
public sealed class OutsideSdks : IHostState
{
    public ISocialSdk Social { get; set; } = new LocalSocialSdk();
    public IAnalyticsSdk Analytics { get; set; } = new LocalAnalyticsSdk();
    public IAttributionSdk Attribution { get; set; } = new LocalAttributionSdk();
}
