using Platform.Scenes;

namespace Platform.UI;

/// <summary>A line of screen text. Until screens lay it out, a <see cref="ScreenAnchor"/> on its object places it; without one it is not drawn.</summary>
public sealed class TextLabel : SceneComponent
{
    public string Text = "";
    /// <summary>Height of a line in screen pixels.</summary>
    public float FontSize = 32f;
    public Color Color = Color.White;
}
