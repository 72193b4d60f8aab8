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
}
