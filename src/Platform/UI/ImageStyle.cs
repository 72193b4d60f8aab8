namespace Platform.UI;

/// <summary>
/// A look an <see cref="Image"/> can be given at run time: colour, corner radius and, optionally,
/// a picture. Controls that switch between looks (a tab, a level cell) hold one per state.
/// </summary>
public sealed class ImageStyle
{
    public Color Color = Color.White;
    public float CornerRadius;
    public string? Sprite;

    public void ApplyTo(Image image)
    {
        image.Color = Color;
        image.CornerRadius = CornerRadius;
        image.Sprite = Sprite;
    }
}
