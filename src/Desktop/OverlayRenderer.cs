using System.Numerics;
using Platform.Rendering;
using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>
/// Draws the world labels and bars: those lying in their objects' planes (signs on the floor) into
/// the 3D view, where the scene in front hides them and distance shrinks them; those facing the
/// camera over the finished view, where <see cref="OverlayPlacement"/> put them. Both come farthest
/// first and are blended over what lies behind.
/// </summary>
internal sealed class OverlayRenderer(FontAtlas font, DrawCounter counter)
{
    /// <summary>A label's outline width, as a share of its line height.</summary>
    private const float OutlineShare = 0.09f;
    /// <summary>A bar's rim round its fill, as a share of its height.</summary>
    private const float BarRim = 0.2f;

    private readonly TextPainter _text = new(font, counter);
    private readonly ShapePainter _shapes = new(font, counter);

    /// <summary>Call inside the 3D view, after the meshes: the overlays that lie in their objects' planes.</summary>
    public void DrawWorld(ReadOnlySpan<WorldOverlay> overlays)
    {
        if (overlays.IsEmpty) return;
        // raylib batches these quads, so state changes around them wait until the batch is drawn.
        Rlgl.DrawRenderBatchActive();
        counter.BatchDrawn();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var overlay in overlays)
        {
            var transform = overlay.Item.Transform;
            var scale = Vector3.Abs(transform.LossyScale);
            var (centre, right, down) = (RaylibSpace.ToRaylib(transform.Position), RaylibSpace.ToRaylib(transform.Right * scale.X), RaylibSpace.ToRaylib(-transform.Up * scale.Y));
            switch (overlay.Item)
            {
                case WorldLabel { Billboard: false } label: Draw(label, centre, right, down); break;
                case WorldBar { Billboard: false } bar: Draw(bar, centre, right, down); break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        counter.BatchDrawn();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Call over the finished 3D view, in screen pixels: the overlays that face the camera.</summary>
    public void DrawScreen(ReadOnlySpan<PlacedOverlay> placed)
    {
        foreach (var overlay in placed)
        {
            var (centre, right, down) = (new Vector3(overlay.Centre, 0f), Vector3.UnitX * overlay.PixelsPerMetre.X, Vector3.UnitY * overlay.PixelsPerMetre.Y);
            switch (overlay.Item)
            {
                case WorldLabel label: Draw(label, centre, right, down); break;
                case WorldBar bar: Draw(bar, centre, right, down); break;
            }
        }
    }

    /// <summary><paramref name="right"/> and <paramref name="down"/> are one metre across and down the label.</summary>
    private void Draw(WorldLabel label, Vector3 centre, Vector3 right, Vector3 down)
    {
        if (!(label.Size > 0f)) return;
        var pixel = label.Size / FontAtlas.BaseSize;
        if (label.Background.A > 0f)
            _shapes.Pill(centre, right, down, _text.Measure(label.Text) * pixel + 2f * label.Size * WorldLabel.PillPadding, label.Background);
        _text.Draw(label.Text, centre, right * pixel, down * pixel, label.Color, label.Outline, OutlineShare * FontAtlas.BaseSize);
    }

    private void Draw(WorldBar bar, Vector3 centre, Vector3 right, Vector3 down)
    {
        _shapes.Pill(centre, right, down, bar.Size, bar.BackColor);
        var inner = bar.Size - new Vector2(2f * BarRim * bar.Size.Y);
        // Written so that a fill of no number (NaN) counts as empty.
        var fill = bar.FillAmount > 0f ? MathF.Min(bar.FillAmount, 1f) : 0f;
        var width = inner.X * fill;
        _shapes.Pill(centre + right * ((width - inner.X) / 2f), right, down, new Vector2(width, inner.Y), bar.FillColor);
    }
}
