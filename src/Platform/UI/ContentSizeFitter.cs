using System.Numerics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Sizes its object's rectangle to what the layout group beside it needs, on the axes asked for:
/// a scroll view's content grows with its rows this way.
/// </summary>
public sealed class ContentSizeFitter : SceneComponent
{
    public FitMode HorizontalFit = FitMode.Unconstrained;
    public FitMode VerticalFit = FitMode.PreferredSize;

    /// <summary>Sets the rectangle's size delta so that, placed in <paramref name="parent"/>, it has its fitted size.</summary>
    public void Fit(RectTransform rect, ScreenRect parent)
    {
        var size = rect.PlaceIn(parent).Size;
        rect.SizeDelta += FittedSize(rect, size) - size;
    }

    /// <summary>The fitted size of a rectangle now of <paramref name="size"/>.</summary>
    public Vector2 FittedSize(RectTransform rect, Vector2 size)
    {
        if (rect.GetComponent<LayoutGroup>() is not { IsActiveAndEnabled: true } group) return size;
        var preferred = group.PreferredSize(size);
        return new Vector2(HorizontalFit == FitMode.PreferredSize ? preferred.X : size.X, VerticalFit == FitMode.PreferredSize ? preferred.Y : size.Y);
    }
}
