namespace Brimvale.Tutorial;

/// <summary>One frame, on an entity of its own: the stage <see cref="Stage"/> was just completed.</summary>
public struct TutorialStageCompletedSignal
{
    public int Stage;
}
