/*
 * Checks camera switching through whole frames of a running scene. A test binds targets, raises a
 * request between frames and steps; the switcher group marks the targets with the requested
 * number, and the utilities group then turns cameras on or off and sets what they follow. The
 * results are read from the cameras, the brain's blend settings, the view and the number of
 * signals left in the world. The odd cases are numbers that match no target or no camera, and two
 * targets sharing a number.
 */
using System.Numerics;
using Modules.CameraSwitcherService;
using Modules.CameraUtils;
using Platform.Cameras;
using CameraEntity = Modules.CameraUtils.VirtualCamera;

namespace Game.Tests.Modules.Camera.Switcher;

public sealed class CameraSwitchingTests
{
    private readonly CameraScene _scene;

    public CameraSwitchingTests()
    {
        _scene = new CameraScene();
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");

    [Fact]
    public void The_next_level_request_cuts_to_the_player_camera_on_its_target_in_the_frame_it_is_raised()
    {
        var player = _scene.BindTarget(CameraTargetId.PlayerCameraTarget, new Vector3(3, 0, -2));

        _scene.Request(CameraTargetId.PlayerCameraTarget, CameraId.DefaultCamera, CameraBlendStyle.Cut, 0f);
        _scene.Step();

        Assert.Equal(CameraBlendStyle.Cut, _scene.Brain.DefaultBlendStyle);
        // The request's time of 0 is replaced by the default even for a cut, which ignores it: the
        // view is already in place and not blending.
        Assert.Equal(CameraSwitcher.DefaultBlendTime, _scene.Brain.DefaultBlendTime);
        Assert.True(_scene.Player.SceneObject.ActiveSelf);
        Assert.False(_scene.Overview.SceneObject.ActiveSelf);
        Assert.Same(player, _scene.Player.Follow);
        Assert.Same(player, _scene.Player.LookAt);
        Assert.Same(_scene.Player, _scene.Brain.ActiveVirtualCamera);
        Assert.False(_scene.Brain.IsBlending);
        Near(player.Position + CameraScene.PlayerOffset, _scene.View.Position);
        // The view stands at the target plus the offset and looks back at the target, so its
        // direction is the offset reversed.
        Near(Vector3.Normalize(-CameraScene.PlayerOffset), _scene.View.Forward);
        Assert.Equal(1, _scene.Count<CurrentCameraTarget>());
        // Neither kind of signal may outlive the frame, or the next one would switch again.
        Assert.Equal(0, _scene.Count<SwitchCameraSignal>());
        Assert.Equal(0, _scene.Count<CameraSwitchSignal>());
    }

    /// <summary>
    /// A time of 0.5 is passed on unchanged, while 0 and the smallest float both count as none and
    /// give the default.
    /// </summary>
    [Theory]
    [InlineData(CameraBlendStyle.Linear, 0.5f, 0.5f)]
    [InlineData(CameraBlendStyle.EaseInOut, 0f, CameraSwitcher.DefaultBlendTime)]
    [InlineData(CameraBlendStyle.EaseIn, float.Epsilon, CameraSwitcher.DefaultBlendTime)] // not above the smallest float
    public void A_request_hands_its_blend_to_the_brain_and_a_time_of_none_means_the_default(CameraBlendStyle style, float time, float expectedTime)
    {
        _scene.BindTarget(CameraTargetId.PlayerCameraTarget, Vector3.Zero);

        _scene.Request(CameraTargetId.PlayerCameraTarget, CameraId.DefaultCamera, style, time);
        _scene.Step();

        Assert.Equal(style, _scene.Brain.DefaultBlendStyle);
        Assert.Equal(expectedTime, _scene.Brain.DefaultBlendTime);
        // The first switch blends too, starting from the scene's own pose, as no camera was active
        // before.
        Assert.True(_scene.Brain.IsBlending);
    }

    [Fact]
    public void Switching_to_another_camera_turns_the_first_off_and_blends_from_where_the_view_is()
    {
        var player = _scene.BindTarget(CameraTargetId.PlayerCameraTarget, Vector3.Zero);
        _scene.Request(CameraTargetId.PlayerCameraTarget, CameraId.DefaultCamera);
        // This cut puts the view at the player offset from a target at the origin, which is where
        // the blend below starts.
        _scene.Step();

        _scene.Request(CameraTargetId.PlayerCameraTarget, (CameraId)1, CameraBlendStyle.Linear, 1f);
        // Five frames of 0.1 s are half of the one-second blend, and being linear it is then
        // exactly halfway, hence the 0.5 below.
        _scene.Step(5);

        Assert.False(_scene.Player.SceneObject.ActiveSelf);
        Assert.True(_scene.Overview.SceneObject.ActiveSelf);
        Assert.Same(player, _scene.Overview.Follow);
        // The far end is the target plus the overview camera's follow offset, not OverviewPose,
        // because the camera has been given a target to follow.
        Near(Vector3.Lerp(CameraScene.PlayerOffset, player.Position + _scene.Overview.FollowOffset, 0.5f), _scene.View.Position);
    }

    [Fact]
    public void A_request_for_a_target_number_nobody_has_only_clears_the_current_target()
    {
        var player = _scene.BindTarget(CameraTargetId.PlayerCameraTarget, Vector3.Zero);
        _scene.Request(CameraTargetId.PlayerCameraTarget, CameraId.DefaultCamera);
        _scene.Step();
        var view = _scene.View.Position;

        _scene.Request((CameraTargetId)7, (CameraId)1, CameraBlendStyle.Linear, 1f);
        _scene.Step();

        // The old mark is removed before a match is looked for, and with no match the request goes
        // no further. The cameras, the blend style and the followed target therefore stay as the
        // first request left them.
        Assert.Equal(0, _scene.Count<CurrentCameraTarget>());
        Assert.True(_scene.Player.SceneObject.ActiveSelf);
        Assert.False(_scene.Overview.SceneObject.ActiveSelf);
        Assert.Equal(CameraBlendStyle.Cut, _scene.Brain.DefaultBlendStyle);
        Near(view, _scene.View.Position);
        Assert.Same(player, _scene.Player.Follow);
    }

    [Fact]
    public void A_request_for_a_camera_number_nobody_has_turns_every_camera_off_and_the_view_stays()
    {
        _scene.BindTarget(CameraTargetId.PlayerCameraTarget, Vector3.Zero);
        _scene.Request(CameraTargetId.PlayerCameraTarget, CameraId.DefaultCamera);
        _scene.Step();

        // The target exists, so this request does reach the cameras. Each is compared with number
        // 9 and turned off, leaving the brain with none.
        _scene.Request(CameraTargetId.PlayerCameraTarget, (CameraId)9);
        _scene.Step();

        Assert.False(_scene.Player.SceneObject.ActiveSelf);
        Assert.False(_scene.Overview.SceneObject.ActiveSelf);
        Assert.Null(_scene.Brain.ActiveVirtualCamera);
        // With no active camera the view is not reset; it rests where the last one put it.
        Near(CameraScene.PlayerOffset, _scene.View.Position);
    }

    [Fact]
    public void Without_any_target_requests_are_dropped_at_the_end_of_the_frame_and_the_view_keeps_the_scene_pose()
    {
        _scene.Request(CameraTargetId.PlayerCameraTarget, CameraId.DefaultCamera);
        _scene.Step();

        // The unanswered request is removed all the same, so it cannot take effect later when a
        // target appears.
        Assert.Equal(0, _scene.Count<CameraSwitchSignal>());
        Assert.Equal(0, _scene.Count<SwitchCameraSignal>());
        Assert.False(_scene.Player.SceneObject.ActiveSelf);
        Assert.Null(_scene.Brain.ActiveVirtualCamera);
        Near(CameraScene.ScenePose, _scene.View.Position);
    }

    [Fact]
    public void Two_targets_with_one_number_are_both_marked_and_the_later_one_is_followed()
    {
        _scene.BindTarget(CameraTargetId.PlayerCameraTarget, new Vector3(-5, 0, 0));
        var later = _scene.BindTarget(CameraTargetId.PlayerCameraTarget, new Vector3(5, 0, 0));

        _scene.Request(CameraTargetId.PlayerCameraTarget, CameraId.DefaultCamera);
        _scene.Step();

        // Both targets carry the mark, but a camera follows one transform, so the target handled
        // last replaces the earlier one.
        Assert.Equal(2, _scene.Count<CurrentCameraTarget>());
        Assert.Same(later, _scene.Player.Follow);
        Near(later.Position + CameraScene.PlayerOffset, _scene.View.Position);
    }

    [Fact]
    public void The_bound_cameras_become_entities_in_the_bindings_order()
    {
        var world = _scene.World;
        var filter = world.GetFilter([typeof(CameraEntity)], []);

        // No step is needed here: the camera entities are made while the scene starts up in the
        // constructor.
        Assert.Equal(2, filter.Count);
        // Index 0 is the first entry of the bindings and index 1 the second, so a change in
        // creation order would show here.
        Assert.Equal((0, _scene.Player), (world.Get<CameraEntity>(filter[0]).id, world.Get<CameraEntity>(filter[0]).Camera));
        Assert.Equal((1, _scene.Overview), (world.Get<CameraEntity>(filter[1]).id, world.Get<CameraEntity>(filter[1]).Camera));
    }
}
