using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Cameras;

/// <summary>
/// Keeps the virtual camera on its object inside a box, so the view never leaves the playfield.
/// Without a box (or while the box's object is gone or inactive) the camera is free.
/// </summary>
public sealed class CameraConfiner : SceneComponent
{
    public ConfinerMode Mode = ConfinerMode.ThreeDimensional;
    /// <summary>The box the camera stays in, with its object's position, rotation and scale.</summary>
    public BoxCollider? BoundingVolume;

    /// <summary>The point of the box nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 Confine(Vector3 position)
    {
        if (BoundingVolume is not { IsActiveAndEnabled: true } box) return position;
        var half = Vector3.Abs(box.Size) * 0.5f;
        var local = box.Transform.InverseTransformPoint(position) - box.Center;
        var inside = Vector3.Clamp(local, -half, half);
        if (Mode == ConfinerMode.TwoDimensional) inside.Y = local.Y;
        return box.Transform.TransformPoint(inside + box.Center);
    }
}
