using Platform.Hosting;

namespace Modules.Analytics;

/// <summary>
/// The analytics' start, before the game's first scene loads. Every game host begins with analytics
/// state of its own, so nothing of an earlier game needs clearing; with a data folder the SDK
/// stand-ins write there, then the chain, the dispatcher and the level tracker are set up.
/// </summary>
public static class AnalyticsStartup
{
    public static void Run(GameHost host)
    {
        if (host.DataFolder is { } folder)
        {
            var events = new EventsFile(folder);
            host.Quitting += events.Dispose;
            var sdks = host.Services.State<OutsideSdks>();
            sdks.Analytics = new LocalAnalyticsSdk(events);
            sdks.Attribution = new LocalAttributionSdk(events);
        }
        // The game being started is the one running on this thread.
        AnalyticsFacade.Init();
        MainThreadDispatcher.Init(host);
        LevelProgressionTracker.Init();
    }
}
