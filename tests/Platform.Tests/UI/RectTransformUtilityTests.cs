/*
 * Checks the way back from a screen point to a rectangle's own coordinates, which are measured
 * from its pivot in layout pixels and do not grow with the window. No frame is run before the
 * answers are read.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class RectTransformUtilityTests
{
    [Theory]
    [InlineData(1f, 210f, 105f, 10f, 5f)]    // the rectangle's centre is at (200, 100) on the screen
    [InlineData(2f, 420f, 190f, 10f, -5f)]  // the same layout on a screen twice as large
    public void A_screen_point_lands_in_reference_pixels_from_the_pivot(float screenScale, float x, float y, float localX, float localY)
    {
        var ui = new UIRig(1280 * screenScale, 720 * screenScale);
        var rect = ui.Add("Panel", 100, 50, 200, 100);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        // With the pivot now in the middle, this position keeps the panel's top-left corner at
        // (100, 50).
        rect.AnchoredPosition = new Vector2(200, 100);

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(x, y), out var local));
        // At twice the size, (420, 190) is first halved to (210, 95); less the pivot at (200, 100)
        // that leaves (10, -5).
        Assert.Equal(new Vector2(localX, localY), local);
        Assert.Equal(new Vector2(200, 100), RectTransformUtility.LayoutSize(rect));
    }

    [Fact]
    public void A_rectangle_squashed_flat_takes_no_point()
    {
        var ui = new UIRig();
        var rect = ui.Add("Panel", 0, 0, 200, 100);
        // With no width on the screen, no local X can be worked out from a point, so the call
        // returns false and gives zero.
        rect.Transform.LocalScale = new Vector3(0, 1, 1);

        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(10, 10), out var local));
        Assert.Equal(Vector2.Zero, local);
    }
}
