/*
 * Checks where the main camera ends up when a virtual camera follows a target, looks at it, is
 * damped, loses its target or is confined. Each test builds a CameraRig, adds a target and a
 * virtual camera, and steps the game before it reads the pose through rig.View. The rig's default
 * blend is a cut of zero time, so no blend mixes into the poses compared here.
 */
using System.Numerics;
using Platform.Cameras;
using Platform.Tests.Scenes;

namespace Platform.Tests.Cameras;

public class VirtualCameraTests
{
    /// <summary>
    /// World adds the offset as it is: (-2, 1, 4) + (0, 2, -5) = (-2, 3, -1). Target turns it with
    /// the target first: a yaw of 90 makes it (-5, 2, 0), which gives (-7, 3, 4).
    /// </summary>
    [Theory]
    [InlineData(OffsetSpace.World, -2f, 3f, -1f)]
    [InlineData(OffsetSpace.Target, -7f, 3f, 4f)] // the target faces east, so "behind" is west
    public void A_following_camera_stands_at_its_offset_from_the_target(OffsetSpace space, float x, float y, float z)
    {
        var rig = new CameraRig();
        var target = rig.Target(new Vector3(-2, 1, 4), CameraRig.Yaw(90));
        var camera = rig.Virtual(Vector3.Zero, CameraRig.Yaw(30));
        camera.Follow = target;
        camera.FollowOffset = new Vector3(0, 2, -5);
        camera.FollowOffsetSpace = space;

        rig.Step();

        VectorAssert.Near(new Vector3(x, y, z), rig.View.Position);
        VectorAssert.Near(CameraRig.Yaw(30), rig.View.Rotation); // nothing to look at: it keeps its own bearing
        VectorAssert.Near(new Vector3(x, y, z), camera.Transform.Position);
    }

    [Fact]
    public void A_camera_with_a_look_at_target_faces_it_and_keeps_the_world_up()
    {
        var rig = new CameraRig();
        var target = rig.Target(new Vector3(3, 1, 2));
        var camera = rig.Virtual(Vector3.Zero);
        camera.Follow = camera.LookAt = target;
        // An offset of length 11 raised 50 degrees, about (0, 8.43, -7.07), so the line of sight
        // must dip by 50 degrees.
        camera.FollowOffset = new Vector3(0, 11 * MathF.Sin(50 * MathF.PI / 180), -11 * MathF.Cos(50 * MathF.PI / 180));

        rig.Step();

        var forward = rig.View.Forward;
        VectorAssert.Near(Vector3.Normalize(-camera.FollowOffset), forward);
        Assert.Equal(50f, MathF.Asin(-forward.Y) * 180 / MathF.PI, 3);
        // A right axis with no vertical part means the camera does not roll.
        Assert.Equal(0f, rig.View.Right.Y, 4);
    }

    [Fact]
    public void Damping_lets_the_camera_close_all_but_a_hundredth_of_a_jump_in_the_damping_time_after_placing_it_at_once()
    {
        var rig = new CameraRig();
        var target = rig.Target(Vector3.Zero);
        var camera = rig.Virtual(new Vector3(50, 0, 0));
        camera.Follow = target;
        camera.FollowOffset = Vector3.Zero;
        camera.Damping = 0.5f;
        // The first frame puts the camera on its target undamped, although it starts 50 units
        // away. The jump below is then measured from a settled pose.
        rig.Step();
        VectorAssert.Near(Vector3.Zero, rig.View.Position);

        target.Position = new Vector3(10, 0, 0);
        rig.Step(5);

        // Five frames of 0.1 s are the whole damping time, which leaves a hundredth of the 10
        // units: 10 - 0.1 = 9.9.
        Assert.Equal(9.9f, rig.View.Position.X, 3);
    }

    [Fact]
    public void A_camera_whose_target_is_destroyed_stays_where_it_stood()
    {
        var rig = new CameraRig();
        var target = rig.Target(new Vector3(4, 0, 0));
        var camera = rig.Virtual(Vector3.Zero);
        camera.Follow = camera.LookAt = target;
        rig.Step();
        var pose = (rig.View.Position, rig.View.Rotation);

        target.SceneObject.Destroy();
        rig.Step(3);

        // Compared without tolerance, so the slightest drift in the three frames fails.
        Assert.Equal(pose, (rig.View.Position, rig.View.Rotation));
    }

    [Fact]
    public void A_confined_camera_is_held_at_the_edge_of_the_box_and_still_faces_its_target()
    {
        var rig = new CameraRig();
        var target = rig.Target(new Vector3(0, 0, 20));
        var box = rig.Target(new Vector3(0, 5, 0)).SceneObject.AddComponent<global::Platform.Physics.BoxCollider>();
        // The box spans -10 to 10 in x and z and 0 to 10 in y. The wanted place (0, 8, 13) is
        // therefore cut to z = 10, and from there the target lies along (0, -8, 10).
        box.Size = new Vector3(20, 10, 20);
        var camera = rig.Virtual(Vector3.Zero);
        camera.Follow = camera.LookAt = target;
        camera.FollowOffset = new Vector3(0, 8, -7);
        camera.SceneObject.AddComponent<CameraConfiner>().BoundingVolume = box;

        rig.Step();

        VectorAssert.Near(new Vector3(0, 8, 10), rig.View.Position);
        VectorAssert.Near(Vector3.Normalize(new Vector3(0, -8, 10)), rig.View.Forward);
    }
}
