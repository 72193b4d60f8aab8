using System.Numerics;

namespace Platform.Rendering;

/// <summary>A soft dark disc on the ground: its centre (on the ground), radius in metres and darkness from 0 to 1.</summary>
public readonly record struct BlobShadow(Vector3 Centre, float Radius, float Opacity);
