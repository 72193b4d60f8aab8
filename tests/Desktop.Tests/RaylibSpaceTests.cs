/*
 * Checks the change from the game's space to raylib's, which negates z. Points are tested
 * directly, and poses by comparing two routes that must meet: move the point and then mirror it,
 * or mirror it and then move it with the converted matrix.
 */
using System.Numerics;
using Brimvale.Desktop;

namespace Desktop.Tests;

public class RaylibSpaceTests
{
    [Fact]
    public void Points_flip_depth_and_keep_right_and_up()
    {
        Assert.Equal(new Vector3(2, 3, -4), RaylibSpace.ToRaylib(new Vector3(2, 3, 4)));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(0.7f, 0.2f, 2f, 1f)]
    [InlineData(-1.3f, 0.5f, 0.5f, 3f)]
    public void A_pose_moves_mirrored_points_where_the_world_pose_moves_the_points_and_keeps_its_handedness(float yaw, float pitch, float scale, float stretch)
    {
        // Row vectors apply the factors from left to right: scale, then rotation, then
        // translation. A stretch other than 1 makes the scale uneven.
        var world = Matrix4x4.CreateScale(scale, scale * stretch, scale) * Matrix4x4.CreateFromYawPitchRoll(yaw, pitch, 0.3f) *
                    Matrix4x4.CreateTranslation(5, 1, -2);
        // raylib's matrices act on column vectors; transposed back, it acts on rows like the world's.
        var raylib = Matrix4x4.Transpose(RaylibSpace.ToRaylib(world));
        foreach (var point in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0.5f, -1, 2) })
        {
            var expected = RaylibSpace.ToRaylib(Vector3.Transform(point, world));
            var actual = Vector3.Transform(RaylibSpace.ToRaylib(point), raylib);
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{point}: expected {expected}, got {actual}");
        }
        // Mirroring before and after the pose cancels the sign change, so the determinant stays
        // the same, for example 2 * 2 * 2 = 8 in the second case. A flipped sign would turn
        // triangles inside out.
        Assert.Equal(world.GetDeterminant(), raylib.GetDeterminant(), 1e-3f);
    }
}
