using System.Numerics;
using Color = Platform.Color;

namespace Brimvale.Desktop;

/// <summary>
/// One instance of an instanced draw as the GPU takes it: the pose in raylib space, its bottom
/// row (the shader's <c>model[i][3]</c>, unused by a pose that only turns, scales and moves)
/// holding the instance's colour. The shaders read the colour out and put the row back.
/// </summary>
internal static class InstancePose
{
    public static Matrix4x4 Of(in Matrix4x4 meshToWorld, Color color)
    {
        var pose = RaylibSpace.ToRaylib(meshToWorld);
        (pose.M41, pose.M42, pose.M43, pose.M44) = (color.R, color.G, color.B, color.A);
        return pose;
    }
}
