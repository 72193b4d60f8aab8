using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Brimvale.Tutorial;

/// <summary>
/// Where on the screen's edge a marker stands for a point out of view: on the line from the
/// screen's centre towards the point, kept a margin inside the edge, and which way it points. A
/// point under the HUD's band at the top counts as out of view too: the marker then stands just
/// below the band, pointing up at it.
/// </summary>
public static class EdgeMarkerPlacement
{
    /// <summary>
    /// The marker's place in screen pixels and its direction (a unit vector, +y down); false while
    /// the point is in view, more than <paramref name="margin"/> pixels inside the edge and clear
    /// of <paramref name="hud"/>, and needs none.
    /// </summary>
    public static bool TryPlace(in ScreenProjection view, Vector3 world, float margin, ScreenRect hud, out Vector2 position, out Vector2 direction)
    {
        var centre = view.Screen / 2f;
        var half = Vector2.Max(centre - new Vector2(margin), Vector2.One);
        if (view.TryProject(world, out var pixel, out _) && MathF.Abs(pixel.X - centre.X) <= half.X && MathF.Abs(pixel.Y - centre.Y) <= half.Y)
        {
            if (hud.Contains(pixel))
            {
                (position, direction) = (new Vector2(pixel.X, hud.Max.Y + margin), -Vector2.UnitY);
                return true;
            }
            (position, direction) = (pixel, Vector2.Zero);
            return false;
        }
        var towards = view.DirectionTo(world);
        direction = towards.LengthSquared() > 1e-12f ? Vector2.Normalize(towards) : Vector2.UnitY;
        var reach = MathF.Min(half.X / MathF.Max(MathF.Abs(direction.X), 1e-6f), half.Y / MathF.Max(MathF.Abs(direction.Y), 1e-6f));
        position = centre + direction * reach;
        return true;
    }
}
