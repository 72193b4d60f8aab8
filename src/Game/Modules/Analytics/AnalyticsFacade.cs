using Platform.Diagnostics;
using Platform.Hosting;

namespace Modules.Analytics;

/// <summary>
/// The one entry point of the analytics, for the game running on the calling thread. Events go down
/// the submitter chain on a worker, so a caller never waits; what logs or calls an SDK comes back
/// to the main thread through the dispatcher.
/// </summary>
public static class AnalyticsFacade
{
    private static GameHost Host => GameHost.Current ?? throw new InvalidOperationException("No game runs on this thread to take the event.");

    /// <summary>Builds the submitter chain once; the start-up does it on the main thread before the first scene.</summary>
    public static void Init() => Host.Services.State<Telemetra>().Init(Host);

    /// <summary>The outermost submitter, the chain built first if it is not yet.</summary>
    public static IEventSubmitter EventSubmitter => Host.Services.State<Telemetra>().EventSubmitter(Host);

    /// <summary>The codes in use, configured first if they are not yet.</summary>
    public static EventCodes DefaultEventCodes => Host.Services.State<Telemetra>().DefaultEventCodes(Host);

    /// <summary>Hands the event to the chain on a worker; <paramref name="properties"/> must not change afterwards.</summary>
    public static void SubmitEvent(string eventCode, IReadOnlyDictionary<string, object?>? properties)
    {
        var submitter = EventSubmitter;
        Task.Run(() => Submit(eventCode, () => submitter.SubmitEvent(eventCode, properties)));
    }

    public static void SubmitEvent(string eventCode)
    {
        var submitter = EventSubmitter;
        Task.Run(() => Submit(eventCode, () => submitter.SubmitEvent(eventCode)));
    }

    private static void Submit(string eventCode, Action submit)
    {
        try
        {
            submit();
        }
        catch (Exception e)
        {
            // Nobody waits for the worker, so its failure would otherwise go unseen.
            Log.Error($"Analytics: {eventCode} was not submitted: {e.GetType().Name}: {e.Message}");
        }
    }
}
