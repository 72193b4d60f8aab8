using System.Numerics;

namespace Platform.Rendering;

/// <summary>One mesh to draw this frame, posed in the (left-handed) world.</summary>
public readonly record struct MeshDraw(MeshKey Mesh, Color Color, Matrix4x4 MeshToWorld);
