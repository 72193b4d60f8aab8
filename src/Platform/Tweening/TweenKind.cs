namespace Platform.Tweening;

/// <summary>What a tween drives.</summary>
internal enum TweenKind
{
    Position,
    LocalPosition,
    Rotation,
    LocalRotation,
    LocalScale,
    PunchPosition,
    PunchScale,
    Float,
    Int,
    Vector3,
    Color,
    /// <summary>Drives nothing: a wait that ends in its completion callback.</summary>
    Delay,
}
