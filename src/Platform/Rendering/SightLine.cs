using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Whether a box stands between the eye and a subject: in the way of the sight lines from the eye
/// to the subject and to every height below it down to the ground, so a wall that hides only a
/// character's feet counts as in the way, and one beside the sight does not.
/// </summary>
public static class SightLine
{
    /// <summary>Sight lines drawn from the subject down to the ground; walls are far wider than the gaps between them.</summary>
    private const int Lines = 5;

    /// <param name="boxToWorld">The box's pose: its centre, axes and scale.</param>
    /// <param name="size">Its extents along its own axes before the pose.</param>
    public static bool Blocks(in Matrix4x4 boxToWorld, Vector3 size, Vector3 eye, Vector3 subject, float groundHeight)
    {
        if (!Matrix4x4.Invert(boxToWorld, out var worldToBox)) return false;
        var half = Vector3.Abs(size) / 2f;
        var from = Vector3.Transform(eye, worldToBox);
        var drop = MathF.Max(subject.Y - groundHeight, 0f);
        for (var i = 0; i < Lines; i++)
        {
            var to = Vector3.Transform(subject - new Vector3(0f, drop * i / (Lines - 1), 0f), worldToBox);
            if (SegmentMeetsBox(from, to, half)) return true;
        }
        return false;
    }

    /// <summary>Slab test of the segment against the box of half extents <paramref name="half"/> round the origin.</summary>
    private static bool SegmentMeetsBox(Vector3 from, Vector3 to, Vector3 half)
    {
        var (enter, leave) = (0f, 1f);
        var along = to - from;
        for (var axis = 0; axis < 3; axis++)
        {
            var (start, step, extent) = (from[axis], along[axis], half[axis]);
            if (MathF.Abs(step) < 1e-9f)
            {
                if (MathF.Abs(start) > extent) return false;
                continue;
            }
            var a = (-extent - start) / step;
            var b = (extent - start) / step;
            if (a > b) (a, b) = (b, a);
            enter = MathF.Max(enter, a);
            leave = MathF.Min(leave, b);
            if (enter > leave) return false;
        }
        return true;
    }
}
