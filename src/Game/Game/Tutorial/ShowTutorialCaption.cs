using Platform.Ecs;

namespace Brimvale.Tutorial;

/// <summary>
/// Keeps every tutorial caption on the task of the stage playing, or of the stage that starts in
/// the next frame, so the caption does not blink out between two stages.
/// </summary>
public sealed class ShowTutorialCaption : IEcsRunSystem
{
    private readonly Filter<Inc<TutorialLogic>> _tutorials = new();
    private readonly Filter<Inc<TutorialCaptionView>> _captions = new();
    private readonly Pool<TutorialLogic> _logic = new();
    private readonly Pool<TutorialCaptionView> _views = new();

    public void Run()
    {
        int stage = -1;
        foreach (var tutorial in _tutorials)
        {
            ref var logic = ref _logic.Get(tutorial);
            stage = logic.CurrentStep != -1 || logic.TutorialQueue.Count == 0 ? logic.CurrentStep : logic.TutorialQueue[0];
        }
        foreach (var caption in _captions) _views.Get(caption).View.Show(stage);
    }
}
