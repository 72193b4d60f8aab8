using System.Numerics;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>A body moved by its velocity in fixed steps; static colliders stop it.</summary>
public sealed class PhysicsBody : SceneComponent
{
    public Vector3 Velocity;
    /// <summary>Kinematic bodies are moved by code, not by their velocity.</summary>
    public bool IsKinematic;
}
