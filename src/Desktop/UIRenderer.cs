using System.Numerics;
using Platform.Hosting;
using Platform.Preferences;
using Platform.UI;
using Raylib_cs;
using Color = Platform.Color;
using Image = Platform.UI.Image;

namespace Brimvale.Desktop;

/// <summary>
/// Draws the screen's UI over the 3D view: lays out the canvases for the window's size, then draws
/// their images (rounded shapes, fills and pictures) and texts bottom first, clipped where a mask
/// asks for it. Allocates nothing per frame once the layout's list has grown to the UI.
/// </summary>
internal sealed class UIRenderer(FontAtlas font, SpriteCache sprites, DrawCounter counter)
{
    private readonly UILayout _layout = new();
    private readonly TextPainter _text = new(font, counter);
    private readonly ShapePainter _shapes = new(font, counter);

    /// <summary>Lays the UI out for this frame; gives the rectangles world labels must keep off.</summary>
    public ReadOnlySpan<ScreenRect> Build(GameHost host)
    {
        _layout.Build(host.Scenes, host.ScreenSize);
        return _layout.KeepOut;
    }

    /// <summary>Draws what <see cref="Build"/> laid out on a screen of <paramref name="screen"/> pixels.</summary>
    public void Draw(Vector2 screen)
    {
        var clip = (On: false, Rect: default(ScreenRect));
        foreach (ref readonly var draw in _layout.Draws)
        {
            if (draw.Clipped != clip.On || (draw.Clipped && draw.Clip != clip.Rect)) clip = SetClip(draw.Clipped, draw.Clip);
            switch (draw.Graphic)
            {
                case Image image: Draw(image, draw); break;
                case TextLabel { Text.Length: > 0 } label when label.FontSize > 0f:
                    _text.Draw(label.Text, draw.Rect, label.FontSize * draw.Scale, label.Alignment, label.Wrap, label.DrawColor);
                    break;
            }
        }
        if (clip.On)
        {
            Raylib.EndScissorMode();
            counter.BatchDrawn();
        }
        DrawNotSavingNotice(screen);
    }

    /// <summary>Shown for as long as the save cannot be written, so nobody plays on believing it is kept.</summary>
    private void DrawNotSavingNotice(Vector2 screen)
    {
        if (!Prefs.IsNotSaving) return;
        var lineHeight = MathF.Max(18f, screen.Y * 0.03f);
        // Along the bottom edge, clear of the money counter and the shop.
        var band = new ScreenRect(0f, screen.Y - lineHeight * 1.6f, screen.X, lineHeight * 1.6f);
        _shapes.Sweep(new Vector3(band.Centre, 0f), Vector3.UnitX, Vector3.UnitY, band.Size, 0f, 1f, NoticeBackground);
        _text.Draw(NotSavingNotice, band, lineHeight, TextAnchor.MiddleCenter, wrap: false, NoticeText);
    }

    private const string NotSavingNotice = "Not saving: the save folder cannot be written. Progress from now on may be lost.";
    private static readonly Color NoticeBackground = new(0.55f, 0.08f, 0.06f, 0.92f);
    private static readonly Color NoticeText = new(1f, 0.95f, 0.85f);

    private (bool, ScreenRect) SetClip(bool on, ScreenRect rect)
    {
        // Both calls draw what the batch holds first, so each clip applies to its own shapes only.
        if (on) Raylib.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        else Raylib.EndScissorMode();
        counter.BatchDrawn();
        return (on, rect);
    }

    private void Draw(Image image, in UIDraw draw)
    {
        var color = image.DrawColor;
        var rect = draw.Rect;
        if (color.A <= 0f || !(rect.Width > 0f && rect.Height > 0f)) return;
        var fill = image.FillMethod == ImageFillMethod.None ? 1f : Math.Clamp(float.IsNaN(image.FillAmount) ? 0f : image.FillAmount, 0f, 1f);
        if (image.Sprite is { Length: > 0 } path && sprites.Get(path) is { } texture)
        {
            DrawSprite(texture, rect, image.FillMethod == ImageFillMethod.Horizontal ? fill : 1f, color);
            return;
        }
        var radius = image.CornerRadius * draw.Scale;
        if (image.FillMethod == ImageFillMethod.Horizontal)
        {
            // A bar: the filled part keeps the rounded ends, within its own width.
            rect = rect with { Width = rect.Width * fill };
            fill = 1f;
        }
        var centre = new Vector3(rect.Centre, 0f);
        _shapes.Sweep(centre, Vector3.UnitX, Vector3.UnitY, rect.Size, radius, fill, color);
    }

    /// <summary>The picture stretched over the rectangle; a horizontal fill shows its left part only.</summary>
    private void DrawSprite(Texture2D texture, ScreenRect rect, float fill, Color color)
    {
        if (!(fill > 0f)) return;
        var (r, g, b, a) = color.ToBytes();
        var source = new Rectangle(0f, 0f, texture.Width * fill, texture.Height);
        var target = new Rectangle(rect.X, rect.Y, rect.Width * fill, rect.Height);
        counter.Batched(texture.Id, 2);
        Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, new Raylib_cs.Color(r, g, b, a));
    }
}
