using System.Numerics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Scales a root canvas with the window: the layout is authored for <see cref="ReferenceResolution"/>
/// and scaled to the screen by its width (match 0), its height (match 1) or a blend between them.
/// </summary>
public sealed class CanvasScaler : SceneComponent
{
    public Vector2 ReferenceResolution = new(1280f, 720f);
    /// <summary>0 follows the width, 1 the height; between them the scales are blended on a log scale.</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>Screen pixels per reference pixel on a screen of <paramref name="screen"/>.</summary>
    public float ScaleFactor(Vector2 screen)
    {
        if (!(ReferenceResolution.X > 0f && ReferenceResolution.Y > 0f && screen.X > 0f && screen.Y > 0f)) return 1f;
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        var byWidth = MathF.Log2(screen.X / ReferenceResolution.X);
        var byHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * match);
    }
}
