using System.Numerics;
using Platform;
using Platform.UI;

namespace Brimvale.Desktop;

/// <summary>
/// A short message in a pill near the top of the window, over everything else: shown for a few
/// seconds, then faded out. A new message replaces the one on screen.
/// </summary>
internal sealed class ToastOverlay(FontAtlas font, DrawCounter counter)
{
    public const float ShownSeconds = 3f;
    private const float FadeSeconds = 0.5f;
    private const float LineHeight = 20f;
    private const float Padding = 12f;
    private static readonly Color Panel = Color.Parse("#1B2430") with { A = 0.85f };
    private static readonly Color Ink = Color.Parse("#FFFFFF");

    private readonly TextPainter _text = new(font, counter);
    private readonly ShapePainter _shapes = new(font, counter);
    private string _message = "";
    private float _left;

    public void Show(string message)
    {
        _message = message;
        _left = ShownSeconds;
    }

    /// <summary>Where the message's top stands, as a share of the screen's height: below the money and the tutorial's task.</summary>
    private const float TopShare = 0.21f;

    /// <summary>Takes the message off the screen at once.</summary>
    public void Hide() => _left = 0f;

    /// <summary>Draws the message, if one is up, on a screen of <paramref name="screen"/> pixels; <paramref name="deltaSeconds"/> of real time went by since the last frame.</summary>
    public void Draw(Vector2 screen, float deltaSeconds)
    {
        if (_left <= 0f) return;
        _left -= deltaSeconds;
        var opacity = Math.Clamp(_left / FadeSeconds, 0f, 1f);
        var size = _text.Measure(_message) * (LineHeight / FontAtlas.BaseSize);
        var width = MathF.Min(size.X + 2 * Padding, screen.X);
        var panel = new ScreenRect((screen.X - width) / 2f, screen.Y * TopShare, width, size.Y + 2 * Padding);
        _shapes.Sweep(new Vector3(panel.Centre, 0f), Vector3.UnitX, Vector3.UnitY, panel.Size, panel.Height / 2f, 1f, Panel with { A = Panel.A * opacity });
        _text.Draw(_message, panel, LineHeight, TextAnchor.MiddleCenter, wrap: false, Ink with { A = opacity });
    }
}
