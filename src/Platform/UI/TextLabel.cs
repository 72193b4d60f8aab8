using Platform.Scenes;

namespace Platform.UI;

/// <summary>A line of text on a screen.</summary>
public sealed class TextLabel : SceneComponent
{
    public string Text = "";
    public float FontSize = 24f;
    public Color Color = Color.White;
}
