using System.Numerics;
using Platform.Tweening;

namespace Modules.UI;

/// <summary>
/// One named state of a <see cref="PanelAnimator"/>: over <see cref="Length"/> seconds the panel's
/// graphics fade from <see cref="FromAlpha"/> to <see cref="ToAlpha"/> (shares of their own alpha)
/// and the panel slides from <see cref="FromOffset"/> to <see cref="ToOffset"/>, in reference
/// pixels from where it was authored. The last pose holds once the state has run.
/// </summary>
public sealed class PanelAnimationState
{
    public string Name = "";
    public float Length = 0.25f;
    public float FromAlpha = 1f;
    public float ToAlpha = 1f;
    public Vector2 FromOffset;
    public Vector2 ToOffset;
    public Ease Ease = Ease.OutQuad;
}
