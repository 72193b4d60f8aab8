using Platform.Ecs;

namespace Brimvale.Tutorial;

/// <summary>Keeps every tutorial caption on the task of the stage playing.</summary>
public sealed class ShowTutorialCaption : IEcsRunSystem
{
    private readonly Filter<Inc<TutorialLogic>> _tutorials = new();
    private readonly Filter<Inc<TutorialCaptionView>> _captions = new();
    private readonly Pool<TutorialLogic> _logic = new();
    private readonly Pool<TutorialCaptionView> _views = new();

    public void Run()
    {
        int stage = -1;
        foreach (var tutorial in _tutorials) stage = _logic.Get(tutorial).CurrentStep;
        foreach (var caption in _captions) _views.Get(caption).View.Show(stage);
    }
}
