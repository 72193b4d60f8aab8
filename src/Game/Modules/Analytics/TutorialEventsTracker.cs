/*
 * Passes tutorial events to the current game's TutorialTracking, looked up on each call, so the
 * tutorial's name and start time live there.
 */
using Platform.Hosting;

namespace Modules.Analytics;

/// <summary>The tutorial events of the game running on this thread (<see cref="TutorialTracking"/>).</summary>
public static class TutorialEventsTracker
{
    private static TutorialTracking Current => GameHost.CurrentState<TutorialTracking>();

    public static void SubmitTutorialStartedEvent(string tutorialName) => Current.SubmitTutorialStartedEvent(tutorialName);
    /// <summary>
    /// Needs a started event first; without one an error is logged and nothing is sent.
    /// </summary>
    public static void SubmitTutorialCompletedEvent() => Current.SubmitTutorialCompletedEvent();
    public static void SubmitTutorialCompletedEvent(string tutorialName, int seconds) => Current.SubmitTutorialCompletedEvent(tutorialName, seconds);
}
