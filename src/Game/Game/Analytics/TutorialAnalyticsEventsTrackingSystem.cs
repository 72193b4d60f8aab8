using System.Globalization;
using Brimvale.Tutorial;
using Modules.Analytics;
using Platform.Ecs;

namespace Brimvale.Analytics;

/// <summary>
/// The tutorial's analytics: a stage that begins to play sends its start, named "basic_" and the
/// stage's place in the tutorial (from 1); a stage done sends its finish with the seconds it took.
/// A stage resumed after a restart starts again, as the tracker's clock does not outlive a run.
/// </summary>
public sealed class TutorialAnalyticsEventsTrackingSystem : IEcsRunSystem
{
    public const string TutorialNamePrefix = "basic_";

    private static readonly string[] StageNames = [.. Enumerable.Range(1, TutorialConstants.NumberOfStages)
        .Select(place => TutorialNamePrefix + place.ToString(CultureInfo.InvariantCulture))];

    private readonly Filter<Inc<TutorialLogic>> _tutorials = new();
    private readonly Filter<Inc<TutorialStageCompletedSignal>> _completions = new();
    private readonly Pool<TutorialLogic> _logic = new();
    private TutorialTracking _tracking = null!;
    private int _stagePlaying = -1;

    public void Run()
    {
        foreach (var _ in _completions)
        {
            _tracking.SubmitTutorialCompletedEvent();
            _stagePlaying = -1;
        }
        foreach (var tutorial in _tutorials)
        {
            var stage = _logic.Get(tutorial).CurrentStep;
            if (stage == _stagePlaying || stage is < 0 or >= TutorialConstants.NumberOfStages) continue;
            _stagePlaying = stage;
            _tracking.SubmitTutorialStartedEvent(StageNames[stage]);
        }
    }
}
