using System.Numerics;

namespace Platform.Physics;

/// <summary>An axis-aligned box in world space, corners included.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max);
