using Platform.Diagnostics;
using Platform.Hosting;

namespace Modules.Analytics;

/// <summary>One game's tutorial events: which tutorial runs and since when. Kept for the run only.</summary>
public sealed class TutorialTracking : IHostState
{
    public const string NotTrackedError = "Current tutorial name not tracked, probably tutorial start event was not submitter before";

    private string? _currentTutorialName;
    private DateTime _tutorialStartTime;

    /// <summary>Where "now" comes from; a test may stop the clock.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public void SubmitTutorialStartedEvent(string tutorialName)
    {
        _currentTutorialName = tutorialName;
        _tutorialStartTime = Now;
        var codes = AnalyticsFacade.DefaultEventCodes;
        AnalyticsFacade.SubmitEvent(codes.TutorialEventCodes.TutorialStart, new Dictionary<string, object?> { [codes.TutorialPropertyCodes.TutorialName] = tutorialName });
    }

    /// <summary>The finish of the tutorial last started, with the whole seconds since its start.</summary>
    public void SubmitTutorialCompletedEvent()
    {
        if (_currentTutorialName is not { } name)
        {
            Log.Error(NotTrackedError);
            return;
        }
        SubmitTutorialCompletedEvent(name, (int)(Now - _tutorialStartTime).TotalSeconds);
    }

    public void SubmitTutorialCompletedEvent(string tutorialName, int seconds)
    {
        var codes = AnalyticsFacade.DefaultEventCodes;
        AnalyticsFacade.SubmitEvent(codes.TutorialEventCodes.TutorialFinish, new Dictionary<string, object?>
        {
            [codes.TutorialPropertyCodes.TutorialName] = tutorialName,
            [codes.TutorialPropertyCodes.TutorialTime] = seconds,
        });
    }

    private DateTime Now => Clock.GetUtcNow().UtcDateTime;
}
