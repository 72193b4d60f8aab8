using System.Numerics;

namespace Platform.Physics;

/// <summary>What the engine reports when a contact begins.</summary>
public sealed record Collision(Collider Collider, Collider OtherCollider, Vector3 Point, Vector3 Normal);

/// <summary>A component told when a physics contact with its object begins.</summary>
public interface ICollisionListener
{
    void OnCollisionEnter(Collision collision);
}

/// <summary>A component told when its object begins to overlap another object through a trigger.</summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);
}
