using System.Numerics;

namespace Platform.Rendering;

/// <summary>Names one generated mesh: renderers with equal keys share it.</summary>
public readonly record struct MeshKey(MeshShape Shape, Vector3 Size);
