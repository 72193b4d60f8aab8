using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// What the engine reports when a contact begins, as seen from <see cref="Collider"/>: where the
/// shapes touch and the ground-plane direction from <see cref="OtherCollider"/> towards it.
/// </summary>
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
