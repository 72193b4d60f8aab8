using System.Numerics;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// A rounded progress bar in the world at its object's position, filling from the left, such as an
/// unlock pad's paid share. Drawn like a <see cref="WorldLabel"/>.
/// </summary>
public sealed class WorldBar : SceneComponent
{
    /// <summary>How full the bar is, 0 to 1 (values outside are drawn as the nearer end).</summary>
    public float FillAmount;
    /// <summary>Width and height in metres.</summary>
    public Vector2 Size = new(2f, 0.3f);
    public Color FillColor = Color.Parse("#5CCB5F");
    /// <summary>The empty part and the rim around the fill.</summary>
    public Color BackColor = Color.Parse("#1E2733C0");
    /// <summary>Faces the camera, upright on the screen; otherwise lies in its object's x-y plane.</summary>
    public bool Billboard = true;
}
