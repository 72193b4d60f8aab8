using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// Text shown in the world at its object's position, such as a cost over an unlock pad or a counter
/// over a shelf. It grows smaller with distance like everything else and stretches with the object's
/// scale (x across, y up). Lines are broken at "\n" and centred on the object. One that faces the
/// camera is drawn over the whole scene and kept readable on the screen (see
/// <see cref="OverlayPlacement"/>); one lying in its object's plane, such as a sign on the floor, is
/// part of the scene and hidden by what stands in front of it.
/// </summary>
public sealed class WorldLabel : SceneComponent
{
    /// <summary>A dark rim that keeps light text readable over the pale floor.</summary>
    public static readonly Color DefaultOutline = Color.Parse("#1E2733");
    /// <summary>Room between the text and the edge of its pill, as shares of the line height.</summary>
    public static readonly System.Numerics.Vector2 PillPadding = new(0.4f, 0.08f);

    public string Text = "";
    /// <summary>Height of one line of text in metres.</summary>
    public float Size = 1f;
    public Color Color = Color.White;
    /// <summary>The rim around every letter; transparent draws none.</summary>
    public Color Outline = DefaultOutline;
    /// <summary>Faces the camera, upright on the screen; otherwise lies in its object's x-y plane.</summary>
    public bool Billboard = true;
    /// <summary>A rounded pill behind the text; transparent, the default, draws none.</summary>
    public Color Background;
}
