namespace Platform.Rendering;

/// <summary>The generated primitives a <see cref="MeshRenderer"/> can show.</summary>
public enum MeshShape
{
    Box,
    Cylinder,
    Sphere,
    Capsule,
    /// <summary>A flat quad facing up (+y), seen from above only.</summary>
    Plane,
    /// <summary>Base at the bottom, tip at the top.</summary>
    Cone,
}
