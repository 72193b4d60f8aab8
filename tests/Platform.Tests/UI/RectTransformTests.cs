/*
 * Checks how anchors, pivots, sizes and the canvas scaler together give a rectangle on the screen.
 * X runs right and Y runs down from the top-left corner, and the reference screen is 1280 x 720.
 * No frame is run here, so Rect has to answer from the settings as they stand. AssertRect, at the
 * end, is shared with the layout tests.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// In the third case the scale is the square root of 1.5 x 1, about 1.2247. The badge is then
    /// 200 x 1.2247 = 244.949 wide and starts at 1920 - 24.495 - 244.949 = 1650.556.
    /// </summary>
    [Theory]
    // The reference screen, and the same shape at twice the size: everything doubles.
    [InlineData(1280, 720, 1060, 20, 200, 50, 20, 630, 1240, 80)]
    [InlineData(2560, 1440, 2120, 40, 400, 100, 40, 1260, 2480, 160)]
    // Wider than the reference, matched half by width and half by height: a scale of about 1.22.
    [InlineData(1920, 720, 1650.556, 24.495, 244.949, 61.237, 24.495, 609.773, 1871.01, 97.98)]
    public void Pinned_and_stretched_rectangles_follow_their_anchors_and_pivots_as_the_window_changes(
        float width, float height, float badgeX, float badgeY, float badgeWidth, float badgeHeight,
        float barX, float barY, float barWidth, float barHeight)
    {
        var ui = new UIRig(width, height);
        // A badge pinned by its top-right corner 20 pixels in from the screen's top-right corner.
        var badge = ui.Add("Badge", 0, 0, 200, 50);
        // Equal anchors pin the rectangle to one point, so SizeDelta is its whole size. With the
        // pivot at that corner too, the position is the gap between the two corners.
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = new Vector2(1, 0);
        badge.AnchoredPosition = new Vector2(-20, 20);
        // A bar along the bottom, 20 in from each side and 10 up, 80 high, hung from its bottom centre.
        var bar = ui.Add("Bar", 0, 0, 0, 0);
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        bar.AnchoredPosition = new Vector2(0, -10);
        // The anchors are a full width apart, so this X is added to the parent's width: 1280 - 40
        // = 1240. The anchors share one Y, so 80 is the height itself, and the top lies at 720 -
        // 10 - 80 = 630.
        bar.SizeDelta = new Vector2(-40, 80);

        AssertRect(new ScreenRect(badgeX, badgeY, badgeWidth, badgeHeight), badge.Rect);
        AssertRect(new ScreenRect(barX, barY, barWidth, barHeight), bar.Rect);
    }

    /// <summary>
    /// The two ratios are blended by powers, not averaged. At 1280 x 1440 they are 1 and 2, and a
    /// match of 0.5 gives the square root of 2, where an average would give 1.5. A match of 0 takes
    /// the width alone, 1 the height alone.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(640, 360, 0.5f, 0.5f)]
    [InlineData(1920, 720, 0f, 1.5f)]
    [InlineData(1920, 720, 1f, 1f)]
    [InlineData(1280, 1440, 0.5f, 1.41421f)]
    public void The_scaler_follows_the_width_the_height_or_a_blend_of_both(float width, float height, float match, float expected)
    {
        var scaler = new CanvasScaler { MatchWidthOrHeight = match };
        Assert.Equal(expected, scaler.ScaleFactor(new Vector2(width, height)), 4);
    }

    [Fact]
    public void A_scaled_parent_scales_its_children_about_its_pivot_and_a_position_set_on_the_screen_lands_the_pivot_there()
    {
        var ui = new UIRig();
        var panel = ui.Add("Panel", 0, 0, 400, 200);
        panel.AnchorMin = panel.AnchorMax = panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var corner = ui.Add("Corner", 0, 0, 100, 40, panel.Transform);

        // The pivot stays at the screen's centre, (640, 360), while the size halves to 200 x 100,
        // so the corner is at (540, 310). The child inherits the scale: 100 x 40 becomes 50 x 20.
        AssertRect(new ScreenRect(540, 310, 200, 100), panel.Rect);
        AssertRect(new ScreenRect(540, 310, 50, 20), corner.Rect);

        corner.Position = new Vector2(600, 400);
        Assert.Equal(new Vector2(600, 400), corner.Position);
        Assert.Equal(new Vector2(120, 180), corner.AnchoredPosition); // 60 and 90 screen pixels at half scale
    }

    [Fact]
    public void Stretching_fills_the_parent()
    {
        var ui = new UIRig(1000, 500);
        ui.Scaler.Enabled = false;
        var panel = ui.Add("Panel", 30, 30, 10, 10);
        // Stretching has to clear the offset of 30 and the size of 10 set above, or they would
        // show in the result.
        panel.Stretch();
        AssertRect(new ScreenRect(0, 0, 1000, 500), panel.Rect);
    }

    /// <summary>
    /// Allows 0.02 of a pixel on each value, as scaled results are floats and the expected ones are
    /// rounded to three decimals. The message shows both rectangles.
    /// </summary>
    internal static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        var close = MathF.Abs(expected.X - actual.X) < 0.02f && MathF.Abs(expected.Y - actual.Y) < 0.02f &&
                    MathF.Abs(expected.Width - actual.Width) < 0.02f && MathF.Abs(expected.Height - actual.Height) < 0.02f;
        Assert.True(close, $"expected {expected}, was {actual}");
    }
}
