using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Names one generated mesh: renderers with equal keys share it. A coarse round shape has fewer
/// segments around (<see cref="PrimitiveMesh.CoarseSegments"/>).
/// </summary>
public readonly record struct MeshKey(MeshShape Shape, Vector3 Size, bool Coarse = false);
