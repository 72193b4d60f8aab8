/*
 * Asserts that a path keeps to the walkable surface by sampling its segments, and that two
 * positions agree on the ground plane, with height left out.
 */
using System.Numerics;
using Platform.Navigation;

namespace Platform.Tests.Navigation;

public static class PathAssert
{
    /// <summary>Every point along the path, sampled every few centimetres, is walkable.</summary>
    public static void Clear(NavigationSurface surface, IReadOnlyList<Vector3> path)
    {
        for (var i = 1; i < path.Count; i++)
        {
            // At least one step, so a segment of zero length still tests its ends and the division
            // below stays defined; a 1 m segment gives about 50 steps.
            var steps = Math.Max(1, (int)(Vector3.Distance(path[i - 1], path[i]) / 0.02f));
            for (var s = 0; s <= steps; s++)
            {
                var point = Vector3.Lerp(path[i - 1], path[i], s / (float)steps);
                Assert.True(surface.IsWalkable(point), $"The path {string.Join(" ", path)} leaves the surface at {point}.");
            }
        }
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Flat(expected - actual).Length() <= tolerance, $"Expected {actual} within {tolerance} m of {expected}.");

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
