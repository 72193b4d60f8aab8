/*
 * Turns a collider into a min/max box for ZoneInteraction, which tests zones that are not spheres
 * with it: Contains decides that a character has entered, Intersects whether it still touches the
 * zone.
 */
using System.Numerics;
using Lanterfold.Frame.Binding;
using Platform.Physics;

namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>The axis-aligned world-space box around a physics shape.</summary>
public readonly record struct WorldBounds(Vector3 Min, Vector3 Max)
{
    /// <summary>
    /// A shape that is neither box nor sphere collapses to its centre, so Min equals Max and only
    /// that exact point is contained.
    /// </summary>
    public static WorldBounds Of(Collider collider) => collider switch
    {
        BoxCollider box => OfBox(box),
        SphereCollider sphere => Around(sphere.WorldCenter, new Vector3(sphere.GetScaledRadius())),
        _ => Around(collider.WorldCenter, Vector3.Zero),
    };

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X &&
        point.Y >= Min.Y && point.Y <= Max.Y &&
        point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>
    /// Touching faces count as overlap, so a character whose box just meets the zone's has not left
    /// yet.
    /// </summary>
    public bool Intersects(WorldBounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    private static WorldBounds Around(Vector3 center, Vector3 extents) => new(center - extents, center + extents);

    /// <summary>The box's eight corners carried into the world, so rotation and scale are honoured.</summary>
    private static WorldBounds OfBox(BoxCollider box)
    {
        var toWorld = box.Transform.LocalToWorld;
        var half = box.Size / 2;
        // Starts inverted so that the first corner replaces both ends.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            // Bits 0, 1 and 2 of the corner number pick the signs of X, Y and Z: corner 5 (binary
            // 101) gives +X, -Y, +Z.
            var local = box.Center + new Vector3(
                (corner & 1) == 0 ? -half.X : half.X,
                (corner & 2) == 0 ? -half.Y : half.Y,
                (corner & 4) == 0 ? -half.Z : half.Z);
            var world = Vector3.Transform(local, toWorld);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return new WorldBounds(min, max);
    }
}
