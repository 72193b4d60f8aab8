using System.Numerics;

namespace Platform.UI;

/// <summary>How a rectangle's layout space lands on the screen: scaled, then moved.</summary>
internal readonly record struct ScreenMap(Vector2 Scale, Vector2 Offset)
{
    public Vector2 Apply(Vector2 point) => point * Scale + Offset;

    public ScreenRect Apply(ScreenRect rect) => new(Apply(rect.Min), rect.Size * Scale);

    public Vector2 Inverse(Vector2 point) => (point - Offset) / Scale;

    /// <summary>This map after a scale of <paramref name="scale"/> about <paramref name="pivot"/>, which stays in place.</summary>
    public ScreenMap ScaledAbout(Vector2 pivot, Vector2 scale) => new(Scale * scale, Offset + Scale * pivot * (Vector2.One - scale));
}
