using System.Numerics;

namespace Brimvale.Desktop;

/// <summary>
/// Ignores a resting stick's drift: inside the dead zone the stick reads zero, beyond it the rest
/// of the travel is stretched back to the full 0..1 range so small pushes still walk slowly.
/// </summary>
internal static class StickDeadZone
{
    public const float Radius = 0.2f;

    public static Vector2 Apply(Vector2 raw)
    {
        var length = raw.Length();
        if (length <= Radius) return Vector2.Zero;
        var scaled = MathF.Min((length - Radius) / (1f - Radius), 1f);
        return raw / length * scaled;
    }
}
