using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class ScreenProjectionTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    [Fact]
    public void Points_land_where_the_view_shows_them_and_shrink_with_depth()
    {
        // Looking along +z from the origin, 90 degrees high: at depth d the frame is 2d high.
        var view = new ScreenProjection(Vector3.Zero, Quaternion.Identity, 90f, 0.3f, Screen);

        Assert.True(view.TryProject(new Vector3(0f, 0f, 10f), out var centre, out var near));
        Assert.Equal(Screen / 2f, centre);
        Assert.True(view.TryProject(new Vector3(10f, 10f, 10f), out var corner, out _));
        Assert.Equal(640f + 360f, corner.X, 2); // right is +x, and a pixel is as wide as high
        Assert.Equal(0f, corner.Y, 2);          // up is the top edge
        Assert.True(view.TryProject(new Vector3(0f, 0f, 20f), out _, out var far));
        Assert.Equal(36f, near, 3);
        Assert.Equal(near / 2f, far, 3);
    }

    [Theory]
    [InlineData(3f, 2f, 10f, 3f, -2f)]   // ahead, right and up: right and towards the top
    [InlineData(-3f, -2f, -10f, -3f, 2f)] // behind, left and down: still to the left and below
    public void The_way_to_a_point_is_told_in_the_screens_axes_in_front_of_the_camera_and_behind_it(float x, float y, float z, float right, float down)
    {
        var view = new ScreenProjection(Vector3.Zero, Quaternion.Identity, 90f, 0.3f, Screen);
        Assert.Equal(new Vector2(right, down), view.DirectionTo(new Vector3(x, y, z)));
    }

    [Fact]
    public void Points_behind_the_near_clip_are_not_on_the_screen()
    {
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var view = new ScreenProjection(Vector3.Zero, turned, 50f, 0.3f, Screen);
        Assert.False(view.TryProject(new Vector3(0f, 0f, 5f), out _, out _));
        Assert.False(view.TryProject(new Vector3(0f, 0f, -0.1f), out _, out _));
        Assert.True(view.TryProject(new Vector3(0f, 0f, -5f), out var ahead, out _));
        Assert.True(Vector2.Distance(Screen / 2f, ahead) < 1e-3f, ahead.ToString());
    }
}
