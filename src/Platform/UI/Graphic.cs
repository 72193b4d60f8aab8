using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Something a canvas draws in the rectangle of its object: an <see cref="Image"/> or a
/// <see cref="TextLabel"/>. A raycast target also catches the pointer there, even where it is
/// transparent.
/// </summary>
public abstract class Graphic : SceneComponent
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    /// <summary>Multiplied into <see cref="Color"/> when drawn; a button's state tints its graphic this way.</summary>
    public Color Tint { get; internal set; } = Color.White;

    public Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);
}
