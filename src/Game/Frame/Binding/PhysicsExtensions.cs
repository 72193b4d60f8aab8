using Platform.Physics;

namespace Lanterfold.Frame.Binding;

public static class PhysicsExtensions
{
    /// <summary>The sphere's radius in world units; never below 0.00001 so a zero-scaled shape stays positive.</summary>
    public static float GetScaledRadius(this SphereCollider sphereCollider)
    {
        var scale = sphereCollider.Transform.LossyScale;
        var largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return MathF.Max(MathF.Abs(largest * sphereCollider.Radius), 0.00001f);
    }

    /// <summary>How far a body reaches out from its position on the ground: the radius of a ball or an upright capsule, 0 for other shapes.</summary>
    public static float GetGroundReach(this Collider collider)
    {
        var scale = collider.Transform.LossyScale;
        return collider switch
        {
            SphereCollider sphere => sphere.GetScaledRadius(),
            CapsuleCollider capsule => MathF.Abs(capsule.Radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)),
            _ => 0f,
        };
    }
}
