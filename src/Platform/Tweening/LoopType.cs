namespace Platform.Tweening;

/// <summary>What a looping tween does at the end of each cycle.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start and runs again.</summary>
    Restart,
    /// <summary>Runs backwards to the start, then forwards again.</summary>
    Yoyo,
}
