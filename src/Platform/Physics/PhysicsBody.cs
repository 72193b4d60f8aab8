using System.Numerics;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>
/// A body moved by its velocity in fixed steps; the shapes that stand still stop it and it slides
/// along them. When a shape stops it, the part of <see cref="Velocity"/> that pushes into that
/// shape is taken away. Its own shape is its sphere or capsule collider nearest to it: on its
/// object, else the closest below it; without one it moves freely.
/// </summary>
public sealed class PhysicsBody : SceneComponent
{
    public Vector3 Velocity;
    /// <summary>Kinematic bodies are moved by code, not by their velocity; their shapes stop others like walls.</summary>
    public bool IsKinematic;

    /// <summary>Where the physics keeps this body during a step; -1 while it is not moved by it.</summary>
    internal int StepSlot { get; set; } = -1;

    internal override bool IsBody => true;
}
