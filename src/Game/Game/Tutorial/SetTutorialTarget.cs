using Platform.Ecs;

namespace Brimvale.Tutorial;

/// <summary>Points the tutorial at the target its stage chose this frame.</summary>
public sealed class SetTutorialTarget : IEcsRunSystem
{
    private readonly Filter<Inc<TutorialLogic, SetTutorialTargetSignal>> _requests = new();
    private readonly Pool<TutorialLogic> _logic = new();
    private readonly Pool<SetTutorialTargetSignal> _signals = new();

    public void Run()
    {
        foreach (var tutorial in _requests) _logic.Get(tutorial).TutorialTarget = _signals.Get(tutorial).Target;
    }
}
