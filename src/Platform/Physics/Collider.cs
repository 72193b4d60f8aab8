using System.Numerics;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>
/// A physics shape on a scene object. A shape that moves with a body is that body's own shape;
/// every other shape stands still for the bodies (see <see cref="PhysicsWorld"/>). Triggers report
/// overlaps instead of stopping bodies.
/// </summary>
public abstract class Collider : SceneComponent
{
    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center;
    public bool IsTrigger;

    /// <summary>The shape's centre in world space.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>The physics body this shape moves with: on its object or the nearest ancestor.</summary>
    public PhysicsBody? AttachedBody => GetComponentInParent<PhysicsBody>();
}
