/*
 * Starts the queue's first stage when CurrentStep is -1, and tags the tutorial entity with
 * TutorialStageUpdateTag.
 */
using Platform.Ecs;

namespace Brimvale.Tutorial;

/// <summary>With no stage playing, the head of the queue starts.</summary>
public sealed class StartTutorialStep : IEcsRunSystem
{
    private readonly Filter<Inc<TutorialLogic>> _tutorials = new();
    private readonly Pool<TutorialLogic> _logic = new();
    private readonly Pool<TutorialStageUpdateTag> _updates = new();

    public void Run()
    {
        foreach (var tutorial in _tutorials)
        {
            ref var logic = ref _logic.Get(tutorial);
            if (logic.CurrentStep != -1 || logic.TutorialQueue.Count == 0) continue;
            // Read, not removed: the stage stays queued until CompleteTutorialStep, so a saved
            // queue still holds it.
            logic.CurrentStep = logic.TutorialQueue[0];
            _updates.Get(tutorial);
        }
    }
}
