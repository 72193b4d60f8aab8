/*
 * Checks where a block of content goes on the screen for a chosen anchor point and offset, using
 * plain sizes and no host.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class ScreenAnchorTests
{
    [Theory]
    [InlineData(ScreenAnchorPoint.TopLeft, 10, 10)]
    [InlineData(ScreenAnchorPoint.Top, 550, 10)]
    [InlineData(ScreenAnchorPoint.TopRight, 1090, 10)]
    [InlineData(ScreenAnchorPoint.Centre, 550, 350)]
    [InlineData(ScreenAnchorPoint.Right, 1090, 350)]
    [InlineData(ScreenAnchorPoint.BottomLeft, 10, 690)]
    [InlineData(ScreenAnchorPoint.BottomRight, 1090, 690)]
    public void Content_sits_with_its_matching_point_on_the_screens_point_moved_by_the_offset(ScreenAnchorPoint point, float left, float top)
    {
        // 200 x 40 pixels of text on a 1280 x 720 screen, moved 10 right and 10 down.
        var anchor = new ScreenAnchor { Point = point, Offset = new Vector2(10, 10) };
        // The free space is 1080 x 680. Left or top takes none of it, the centre half and right or
        // bottom all; then the offset is added in the same direction for each. Right gives 1080 +
        // 10 = 1090.
        Assert.Equal(new Vector2(left, top), anchor.Place(new Vector2(1280, 720), new Vector2(200, 40)));
    }
}
