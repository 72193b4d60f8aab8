/*
 * Checks how CameraBrain picks the live virtual camera and moves the real one to it. Each test
 * builds a CameraRig, adds virtual cameras with a pose, priority or field of view, steps the rig
 * and reads the resulting view. The numbers rest on a step of 0.1 seconds, so a one-second blend
 * is halfway after five steps and over after ten.
 */
using System.Numerics;
using Platform.Cameras;
using Platform.Tests.Scenes;

namespace Platform.Tests.Cameras;

public class CameraBrainTests
{
    private static readonly Vector3 Far = new(10, 0, 0);

    /// <summary>
    /// The weight is the share of the way covered at half the time. In and Out styles mirror each
    /// other, so their weights add up to 1: 0.375 with 0.625, and 0.25 with 0.75.
    /// </summary>
    [Theory]
    [InlineData(CameraBlendStyle.Linear, 0.5f)]
    [InlineData(CameraBlendStyle.EaseInOut, 0.5f)]
    [InlineData(CameraBlendStyle.EaseIn, 0.375f)]
    [InlineData(CameraBlendStyle.EaseOut, 0.625f)]
    [InlineData(CameraBlendStyle.HardIn, 0.25f)]
    [InlineData(CameraBlendStyle.HardOut, 0.75f)]
    [InlineData(CameraBlendStyle.Custom, 0.1f)]
    public void Halfway_through_a_blend_the_view_is_as_far_along_as_its_style_says_and_it_ends_at_the_new_view(CameraBlendStyle style, float weight)
    {
        var rig = new CameraRig(style, blendTime: 1f);
        // The samples are spread evenly over the blend, so halfway falls on the middle one, 0.1.
        // The other styles ignore the curve.
        rig.Brain.CustomBlendCurve = [0f, 0.1f, 1f];
        rig.Virtual(Far, CameraRig.Yaw(90), fieldOfView: 60f);

        rig.Step(5);

        Assert.True(rig.Brain.IsBlending);
        VectorAssert.Near(Far * weight, rig.View.Position);
        VectorAssert.Near(CameraRig.Yaw(90 * weight), rig.View.Rotation);
        // The view starts at 40 degrees and heads for 60; with EaseIn that gives 40 + 20 * 0.375 =
        // 47.5.
        Assert.Equal(40f + 20f * weight, rig.Camera.FieldOfView, 3);

        rig.Step(5);

        Assert.False(rig.Brain.IsBlending);
        VectorAssert.Near(Far, rig.View.Position);
        // Compared exactly, since a finished blend must show the camera's own value and not an
        // interpolated one close to it.
        Assert.Equal(60f, rig.Camera.FieldOfView);
    }

    [Theory]
    [InlineData(CameraBlendStyle.Cut, 2f)]
    [InlineData(CameraBlendStyle.EaseInOut, 0f)]
    public void A_cut_or_a_blend_of_no_time_shows_the_new_view_in_the_frame_of_the_switch(CameraBlendStyle style, float time)
    {
        var rig = new CameraRig(style, time);
        var camera = rig.Virtual(Far, CameraRig.Yaw(90), fieldOfView: 60f);

        // One step is enough: neither a cut nor a zero duration may leave a frame of the old view.
        rig.Step();

        Assert.Same(camera, rig.Brain.ActiveVirtualCamera);
        Assert.False(rig.Brain.IsBlending);
        VectorAssert.Near(Far, rig.View.Position);
        VectorAssert.Near(CameraRig.Yaw(90), rig.View.Rotation);
        Assert.Equal(60f, rig.Camera.FieldOfView);
    }

    [Fact]
    public void A_switch_in_the_middle_of_a_blend_carries_on_from_the_view_shown_then()
    {
        var rig = new CameraRig(CameraBlendStyle.Linear, blendTime: 1f);
        rig.Virtual(Far, priority: 1);
        rig.Step(5);
        // Must be read before the second camera takes over, as it is the start of the new blend:
        // (5, 0, 0).
        var interrupted = rig.View.Position; // halfway to the first camera
        var second = rig.Virtual(new Vector3(0, 0, 20), priority: 2);

        rig.Step();

        Assert.Same(second, rig.Brain.ActiveVirtualCamera);
        // The new blend runs its full second from the interrupted view, so one step covers a
        // tenth: (4.5, 0, 2). Four more reach half, (2.5, 0, 10), and the last five end it.
        VectorAssert.Near(Vector3.Lerp(interrupted, new Vector3(0, 0, 20), 0.1f), rig.View.Position);
        rig.Step(4);
        VectorAssert.Near(Vector3.Lerp(interrupted, new Vector3(0, 0, 20), 0.5f), rig.View.Position);
        rig.Step(5);
        Assert.False(rig.Brain.IsBlending);
        VectorAssert.Near(new Vector3(0, 0, 20), rig.View.Position);
    }

    [Fact]
    public void The_highest_priority_wins_and_of_equal_ones_the_most_recently_enabled()
    {
        var rig = new CameraRig();
        var first = rig.Virtual(new Vector3(1, 0, 0));
        var second = rig.Virtual(new Vector3(2, 0, 0));
        rig.Step();
        Assert.Same(second, rig.Brain.ActiveVirtualCamera);

        // Switching off and on makes this the most recently enabled camera, which decides between
        // equal priorities.
        first.Enabled = false;
        first.Enabled = true;
        rig.Step();
        Assert.Same(first, rig.Brain.ActiveVirtualCamera);
        VectorAssert.Near(new Vector3(1, 0, 0), rig.View.Position);

        // The first camera was enabled later, so only a higher priority can bring the second one
        // back.
        second.Priority = 11;
        rig.Step();
        Assert.Same(second, rig.Brain.ActiveVirtualCamera);
        // The brain is found even from a virtual camera that is not the active one.
        Assert.Same(rig.Brain, CameraBrain.Of(first));
    }

    [Fact]
    public void With_no_live_virtual_camera_the_camera_keeps_its_pose()
    {
        var rig = new CameraRig();
        rig.View.Position = new Vector3(0, 17, -21);
        rig.Step();
        Assert.Null(rig.Brain.ActiveVirtualCamera);
        VectorAssert.Near(new Vector3(0, 17, -21), rig.View.Position);

        var camera = rig.Virtual(Far);
        rig.Step();
        // Deactivating the object takes its camera out of the choice just as disabling the
        // component would. The view then stays where that camera left it and does not return to
        // the earlier pose.
        camera.SceneObject.SetActive(false);
        rig.Step();

        Assert.Null(rig.Brain.ActiveVirtualCamera);
        VectorAssert.Near(Far, rig.View.Position);
    }

    [Fact]
    public void Following_and_blending_allocate_nothing_once_running()
    {
        // Long enough that the blend is still running at the final check, so the measured runs
        // include blending.
        var rig = new CameraRig(CameraBlendStyle.EaseInOut, blendTime: 1000f);
        var target = rig.Target(Vector3.Zero);
        var camera = rig.Virtual(Far);
        camera.Follow = camera.LookAt = target;
        camera.Damping = 0.3f;
        camera.SceneObject.AddComponent<CameraConfiner>().BoundingVolume = target.SceneObject.AddComponent<global::Platform.Physics.BoxCollider>();
        // Warms up first, so that one-time allocations fall outside the measurement.
        rig.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // Moving the target each time gives following, aiming and confining real work to do.
            target.Position = new Vector3(i, 0, 0);
            // Runs the brain alone, so allocations elsewhere in a host step do not count.
            rig.Brain.Run(rig.Host);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(rig.Brain.IsBlending);
    }
}
