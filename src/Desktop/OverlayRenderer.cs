using System.Numerics;
using Platform.Rendering;
using Raylib_cs;
using Transform = Platform.Scenes.Transform;

namespace Brimvale.Desktop;

/// <summary>
/// Draws the world labels and bars into the 3D view. Labels and bars
/// are flat shapes at their objects' positions, so the scene in front hides them and distance
/// shrinks them; they come farthest first and are blended over what lies behind.
/// </summary>
internal sealed class OverlayRenderer(FontAtlas font)
{
    /// <summary>A label's outline width, as a share of its line height.</summary>
    private const float OutlineShare = 0.09f;
    /// <summary>Room between a label's text and the edge of its pill, as shares of its line height.</summary>
    private static readonly Vector2 PillPadding = new(0.4f, 0.08f);
    /// <summary>A bar's rim round its fill, as a share of its height.</summary>
    private const float BarRim = 0.2f;

    private readonly TextPainter _text = new(font);

    /// <summary>Call inside the 3D view, after the meshes.</summary>
    public void DrawWorld(ReadOnlySpan<WorldOverlay> overlays, Transform camera)
    {
        if (overlays.IsEmpty) return;
        // raylib batches these quads, so state changes around them wait until the batch is drawn.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var overlay in overlays)
            switch (overlay.Item)
            {
                case WorldLabel label: Draw(label, camera); break;
                case WorldBar bar: Draw(bar, camera); break;
            }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void Draw(WorldLabel label, Transform camera)
    {
        if (!(label.Size > 0f)) return;
        var (centre, right, down) = Plane(label.Transform, label.Billboard, camera);
        var pixel = label.Size / FontAtlas.BaseSize;
        if (label.Background.A > 0f)
            ShapePainter.Pill(centre, right, down, _text.Measure(label.Text) * pixel + 2f * label.Size * PillPadding, label.Background);
        _text.Draw(label.Text, centre, right * pixel, down * pixel, label.Color, label.Outline, OutlineShare * FontAtlas.BaseSize);
    }

    private static void Draw(WorldBar bar, Transform camera)
    {
        var (centre, right, down) = Plane(bar.Transform, bar.Billboard, camera);
        ShapePainter.Pill(centre, right, down, bar.Size, bar.BackColor);
        var inner = bar.Size - new Vector2(2f * BarRim * bar.Size.Y);
        // Written so that a fill of no number (NaN) counts as empty.
        var fill = bar.FillAmount > 0f ? MathF.Min(bar.FillAmount, 1f) : 0f;
        var width = inner.X * fill;
        ShapePainter.Pill(centre + right * ((width - inner.X) / 2f), right, down, new Vector2(width, inner.Y), bar.FillColor);
    }

    /// <summary>
    /// Where a label or bar lies, in raylib space: its centre and the directions of one metre across
    /// and down it, stretched by the object's scale.
    /// </summary>
    private static (Vector3 Centre, Vector3 Right, Vector3 Down) Plane(Transform transform, bool billboard, Transform camera)
    {
        var (right, up) = billboard ? (camera.Right, camera.Up) : (transform.Right, transform.Up);
        var scale = transform.LossyScale;
        return (RaylibSpace.ToRaylib(transform.Position), RaylibSpace.ToRaylib(right * MathF.Abs(scale.X)), RaylibSpace.ToRaylib(-up * MathF.Abs(scale.Y)));
    }
}
