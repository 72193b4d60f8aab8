/*
 * Checks the grid against a plain search over the same points: Build takes the points, and Query
 * adds to a list the indices of those near a box. The result may hold points outside the box, but
 * none inside may be missing and none may appear twice. A later Build replaces what the earlier
 * one held.
 */
using System.Numerics;
using Platform.Spatial;

namespace Platform.Tests.Spatial;

public class NeighbourGridTests
{
    /// <summary>A crowd in one room, one spread over kilometres (the cells grow), and one with a point gone wrong.</summary>
    public static TheoryData<float, bool> Crowds => new() { { 20f, false }, { 5000f, false }, { 20f, true } };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void A_query_finds_every_point_inside_its_box_once(float spread, bool withBrokenPoint)
    {
        var random = new Random(3);
        var points = Enumerable.Range(0, 300).Select(_ => new Vector2(random.NextSingle() * spread, random.NextSingle() * spread)).ToArray();
        if (withBrokenPoint) points[17] = new Vector2(float.NaN, float.PositiveInfinity);
        var grid = new NeighbourGrid();
        grid.Build(points, cellSize: 1.2f);

        var found = new List<int>();
        for (var q = 0; q < 50; q++)
        {
            var centre = points[random.Next(points.Length)];
            // The broken point can be drawn as a centre too, and a box around NaN contains nothing
            // to compare.
            if (!float.IsFinite(centre.X)) continue;
            var half = new Vector2(random.NextSingle() * spread / 10);
            found.Clear();
            grid.Query(centre - half, centre + half, found);

            Assert.Equal(found.Count, found.Distinct().Count());
            var inside = Enumerable.Range(0, points.Length).Where(i =>
                points[i].X >= centre.X - half.X && points[i].X <= centre.X + half.X && points[i].Y >= centre.Y - half.Y && points[i].Y <= centre.Y + half.Y);
            // The first argument is the superset: what lies inside must be among the found, while
            // extra hits are allowed.
            Assert.Subset(found.ToHashSet(), inside.ToHashSet());
        }
    }

    [Fact]
    public void A_grid_built_again_for_fewer_points_forgets_the_others()
    {
        var grid = new NeighbourGrid();
        grid.Build([new Vector2(0, 0), new Vector2(0.5f, 0), new Vector2(1, 0)], cellSize: 1f);
        grid.Build([new Vector2(0, 0)], cellSize: 1f);
        var found = new List<int>();

        // The box covers the three earlier points, so a leftover index 1 or 2 would show up.
        grid.Query(new Vector2(-5), new Vector2(5), found);

        Assert.Equal([0], found);
    }
}
