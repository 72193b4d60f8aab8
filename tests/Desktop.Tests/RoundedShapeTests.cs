using System.Numerics;
using Brimvale.Desktop;

namespace Desktop.Tests;

public class RoundedShapeTests
{
    private static float Area(Vector2 size, float radius, float fill)
    {
        Span<(Vector2 From, Vector2 To)> edges = new (Vector2, Vector2)[RoundedShape.MaxTriangles];
        var area = 0f;
        foreach (var (from, to) in edges[..RoundedShape.Fan(size, radius, fill, edges)])
        {
            var turn = from.X * to.Y - from.Y * to.X;
            Assert.True(turn >= -1e-3f, "every triangle turns clockwise on the screen");
            area += turn / 2f;
        }
        return area;
    }

    [Theory]
    [InlineData(200, 100, 0, 1, 20000)] // a plain rectangle
    [InlineData(200, 100, 0, 0.5f, 10000)] // half of it, swept from the top round the right side
    [InlineData(200, 100, 0, 0.125f, 1250)] // an eighth of a turn: to the top edge, 50 right of its middle
    [InlineData(58, 58, 29, 1, 2642.08f)] // a coin: a circle
    [InlineData(58, 58, 29, 0.25f, 660.52f)]
    [InlineData(280, 80, 40, 1, 21026.55f)] // a pill
    [InlineData(100, 100, 0, 0, 0)]
    public void The_fan_covers_the_shape_or_the_swept_share_of_it(float width, float height, float radius, float fill, float expected)
    {
        // The arcs are polygons of eight segments, a hair short of true arcs.
        Assert.Equal(expected, Area(new Vector2(width, height), radius, fill), expected * 0.01f + 0.01f);
    }
}
