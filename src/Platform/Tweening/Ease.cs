namespace Platform.Tweening;

/// <summary>How a tween's progress runs from 0 to 1 over its duration; every curve starts at 0 and ends at 1.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    /// <summary>Fast, then slowing down: the default.</summary>
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    /// <summary>Pulls back a little before going.</summary>
    InBack,
    /// <summary>Overshoots a little before settling, by <see cref="Easing.BackOvershoot"/>.</summary>
    OutBack,
    /// <summary>Shoots past the end and rings around it like a spring.</summary>
    OutElastic,
    /// <summary>Drops onto the end and bounces off it a few times.</summary>
    OutBounce,
}
