using Platform.Ecs;

namespace Brimvale.Tutorial;

/// <summary>On the tutorial entity: the stages waiting, the stage playing and where its arrow points.</summary>
public struct TutorialLogic
{
    public TutorialComponent TutorialComponent;

    /// <summary>Stages waiting, in order; the head plays next. Once loaded, the saved queue itself.</summary>
    public List<int> TutorialQueue;

    /// <summary>What the arrow points at; <see cref="EcsEntity.None"/> while there is nothing.</summary>
    public EcsEntity TutorialTarget;

    /// <summary>The stage playing; -1 when none.</summary>
    public int CurrentStep;
}
