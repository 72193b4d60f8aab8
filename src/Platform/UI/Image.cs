namespace Platform.UI;

/// <summary>
/// A filled rectangle with rounded corners, or a picture: <see cref="Sprite"/> names a PNG under
/// the assets folder by its path without ".png" ("sprites/coin"), drawn tinted by the colour.
/// A radius of half the shorter side makes a pill or, on a square, a circle.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>Corner radius in reference pixels.</summary>
    public float CornerRadius;
    public string? Sprite;
    public ImageFillMethod FillMethod = ImageFillMethod.None;
    /// <summary>0 to 1: the share shown by <see cref="FillMethod"/>.</summary>
    public float FillAmount = 1f;
}
