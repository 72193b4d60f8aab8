using System.Numerics;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>A physics shape on a scene object. Triggers report overlaps instead of stopping bodies.</summary>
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

/// <summary>An axis-aligned box in the object's space (rotation about the vertical axis is honoured).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;
}

public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;
}
