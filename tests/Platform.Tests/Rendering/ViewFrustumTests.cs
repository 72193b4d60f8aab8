using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class ViewFrustumTests
{
    // From the origin along +z, 90° high and twice as wide as high, from 1 m to 50 m.
    private static readonly ViewFrustum View = new(Vector3.Zero, Quaternion.Identity, 90f, 2f, 1f, 50f);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.1f, true)]    // straight ahead
    [InlineData(0f, 0f, -10f, 5f, false)]    // behind the eye
    [InlineData(0f, 0f, 0.5f, 0.1f, false)]  // nearer than the near clip
    [InlineData(0f, 0f, 0.5f, 0.6f, true)]   // reaching past the near clip
    [InlineData(0f, 0f, 60f, 5f, false)]     // beyond the far clip
    [InlineData(0f, 0f, 52f, 3f, true)]      // reaching back inside it
    [InlineData(19f, 0f, 10f, 0.1f, true)]   // inside the wide side: tan 45° times the aspect of 2
    [InlineData(25f, 0f, 10f, 1f, false)]    // out to the right
    [InlineData(21f, 0f, 10f, 1f, true)]     // straddling the right edge
    [InlineData(0f, 12f, 10f, 1f, false)]    // above: the view is only 45° up
    [InlineData(0f, -12f, 10f, 1f, false)]   // below
    public void A_sphere_is_left_out_only_when_wholly_outside(float x, float y, float z, float radius, bool seen) =>
        Assert.Equal(seen, View.Sees(new Vector3(x, y, z), radius));

    [Fact]
    public void The_view_turns_with_its_camera()
    {
        // Turned to look along +x, what lay ahead is now to the left, out of view.
        var turned = new ViewFrustum(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), 60f, 1f, 0.3f, 100f);
        Assert.True(turned.Sees(new Vector3(10f, 0f, 0f), 0.1f));
        Assert.False(turned.Sees(new Vector3(0f, 0f, 10f), 0.1f));
    }

    [Fact]
    public void A_meshs_bounds_hold_its_box_scaled_turned_and_moved()
    {
        var pose = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3f, 4f, 5f);

        var (centre, radius) = ViewFrustum.BoundsOf(pose, new Vector3(1f, 2f, 4f));

        Assert.Equal(new Vector3(3f, 4f, 5f), centre);
        // Half the diagonal of a 2 x 2 x 4 box.
        Assert.Equal(MathF.Sqrt(4f + 4f + 16f) / 2f, radius, 4);
    }
}
