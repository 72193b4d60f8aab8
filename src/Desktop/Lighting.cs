using System.Numerics;
using Platform.Rendering;

namespace Brimvale.Desktop;

/// <summary>A frame's light as the shader takes it: raylib-space direction, linear colours.</summary>
internal readonly record struct Lighting(Vector3 Direction, Vector3 Color, Vector3 SkyAmbient, Vector3 GroundAmbient)
{
    /// <summary>Surfaces facing the ground get this share of the sky's ambient light.</summary>
    private const float GroundShare = 0.55f;

    /// <summary>Sun from behind the viewer's left shoulder, high up, for scenes without a light.</summary>
    private static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));

    public static Lighting From(DirectionalLight? light)
    {
        var direction = light is null || light.Direction.LengthSquared() < 1e-12f ? DefaultDirection : Vector3.Normalize(light.Direction);
        var color = ToLinear(light?.Color ?? DirectionalLight.DefaultColor) * MathF.Max(light?.Intensity ?? 1f, 0f);
        var sky = ToLinear(light?.Ambient ?? DirectionalLight.DefaultAmbient);
        return new Lighting(RaylibSpace.ToRaylib(direction), color, sky, sky * GroundShare);
    }

    private static Vector3 ToLinear(Platform.Color c) =>
        new(MathF.Pow(c.R, 2.2f), MathF.Pow(c.G, 2.2f), MathF.Pow(c.B, 2.2f));
}
