using System.Numerics;

namespace Platform.Physics;

/// <summary>A box in the object's space; of the object's rotation only the turn about the vertical axis is honoured.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;
}
