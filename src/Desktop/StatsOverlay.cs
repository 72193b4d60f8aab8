using System.Globalization;
using System.Numerics;
using Platform;
using Platform.UI;

namespace Brimvale.Desktop;

/// <summary>
/// The frame's figures in the top-left corner over everything else (F3 shows and hides them,
/// <c>--stats</c> shows them from the start): frames a second, draw calls, triangles, and the
/// milliseconds of the simulation and of the drawing, averaged over the last half second.
/// Its text is written into a reused buffer, so showing it allocates nothing per frame.
/// </summary>
internal sealed class StatsOverlay(FontAtlas font, DrawCounter counter, FrameStats stats)
{
    private const float LineHeight = 18f;
    private const float Margin = 8f;
    private static readonly Color Panel = Color.Parse("#000000") with { A = 0.55f };
    private static readonly Color Ink = Color.Parse("#FFFFFF");

    private readonly TextPainter _text = new(font, counter);
    private readonly ShapePainter _shapes = new(font, counter);
    private readonly char[] _buffer = new char[256];

    public bool Visible { get; set; }

    public void Draw()
    {
        if (!Visible) return;
        var shown = stats.Shown;
        var written = Write(shown);
        var text = _buffer.AsSpan(0, written);
        var size = _text.Measure(text) * (LineHeight / FontAtlas.BaseSize);
        var panel = new ScreenRect(Margin, Margin, size.X + 2 * Margin, size.Y + 2 * Margin);
        _shapes.Sweep(new Vector3(panel.Centre, 0f), Vector3.UnitX, Vector3.UnitY, panel.Size, Margin, 1f, Panel);
        _text.Draw(text, new ScreenRect(2 * Margin, 2 * Margin, size.X, size.Y), LineHeight, TextAnchor.UpperLeft, wrap: false, Ink);
    }

    private int Write(in FrameStats.Frame f)
    {
        var buffer = _buffer.AsSpan();
        buffer.TryWrite(CultureInfo.InvariantCulture,
            $"{f.FramesPerSecond:F1} fps\n{f.DrawCalls} draw calls\n{f.Triangles} triangles\nsim {f.SimSeconds * 1000:F2} ms\nrender {f.RenderSeconds * 1000:F2} ms\n",
            out var written);
        var start = buffer[written..];
        int more;
        // Until the first interactive frame the start is still going on.
        if (stats.FirstInteractiveSeconds is { } seconds) start.TryWrite(CultureInfo.InvariantCulture, $"start {seconds:F2} s", out more);
        else start.TryWrite($"starting", out more);
        return written + more;
    }
}
