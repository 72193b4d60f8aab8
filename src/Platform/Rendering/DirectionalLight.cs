using System.Numerics;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// Sunlight shining along its transform's forward axis, plus the ambient light that fills the
/// shadowed sides. The first enabled light of the active scene lights the view.
/// </summary>
public sealed class DirectionalLight : SceneComponent
{
    public Color Color = DefaultColor;
    public float Intensity = 1f;
    /// <summary>Light from the sky on surfaces facing up; surfaces facing down get a darker share of it.</summary>
    public Color Ambient = DefaultAmbient;

    /// <summary>A slightly warm sun; against the cool sky it reads as daylight.</summary>
    public static readonly Color DefaultColor = Color.Parse("#FFF5E6");

    /// <summary>A cool daylight sky, for scenes that bring no light of their own.</summary>
    public static readonly Color DefaultAmbient = Color.Parse("#98A6B8");

    /// <summary>The way the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;
}
