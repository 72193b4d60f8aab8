/*
 * Follows a round from the first frame through play, completion, failure and restart, by what the
 * flow asks for and not by how it looks on screen. The constructor saves a level and starts a
 * FlowRig on that store; tests then enter states between frames, step, and compare the probes'
 * records. The first Step handles the next-level state that the game opens with, so tests about
 * later states take it before doing anything else. Request lists add up over a test, which is why
 * many expected lists begin with the opening request.
 */
using Brimvale.Cameras;
using Brimvale.Flow;
using Brimvale.Player;
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.CameraSwitcherService;
using Modules.LevelSpawner;
using Modules.UI;
using Platform.Cameras;
using Platform.Physics;
using Platform.Scenes;
using CameraEntity = Modules.CameraUtils.VirtualCamera;

namespace Game.Tests.Game.Flow;

public sealed class RoundFlowTests : SavedStateTest
{
    /// <summary>
    /// Not zero, so a request for this level shows that the saved progress was read.
    /// </summary>
    private const int SavedLevel = 2;
    private readonly FlowRig _rig;

    public RoundFlowTests()
    {
        // Has to be stored before the rig is built, because the rig starts the game on this store.
        Store.SetInt(ProgressionInfo.Key, SavedLevel);
        _rig = new FlowRig(Store);
    }

    [Fact]
    public void The_first_frame_announces_the_next_level_to_every_group_and_asks_for_the_saved_level_with_the_main_screen_closed()
    {
        _rig.Step(2);

        // In the second frame the state is still there but its announcement is gone, hence true
        // then false in the first flag. The same pair in both probes shows that the announcement
        // was up before the first group ran and lasted to the end of that frame.
        Assert.Equal([new FlowFrame(true, true, false), new FlowFrame(false, true, false)], _rig.Before.Frames);
        Assert.Equal([new FlowFrame(true, true, false), new FlowFrame(false, true, false)], _rig.After.Frames);
        // A single entry after two frames: the level is asked for on the announcement, not for as
        // long as the state lasts.
        Assert.Equal([SavedLevel], _rig.After.SpawnedLevels);
        Assert.Equal([(Layers.MainLayer, ShowScreenTag.HideLayerID)], _rig.After.ScreenRequests);
        Assert.Equal(1, _rig.After.UIUpdates);
    }

    [Fact]
    public void A_new_level_clears_the_round_reward()
    {
        _rig.Step();
        // Set after the first frame, so that it is the second next-level state that has to clear
        // it.
        _rig.Wallets.RoundReward.Amount = 40;
        _rig.Enter<NextLevelState>();
        _rig.Step();
        Assert.Equal(0, _rig.Wallets.RoundReward.Amount);
    }

    [Fact]
    public void The_ready_level_brings_the_tap_to_start_screen_a_cut_to_the_players_camera_the_players_units_and_the_cameras_bounds()
    {
        _rig.Step();
        var world = _rig.World;
        var player = world.NewEntity();
        world.Get<PlayerInteractorTag>(player);
        var camera = new SceneObject("Player Camera");
        var confiner = camera.AddComponent<CameraConfiner>();
        // Starts in the other mode, so the check for ThreeDimensional below proves that the
        // setter's volume changed it.
        confiner.Mode = ConfinerMode.TwoDimensional;
        world.Get<CameraEntity>(world.NewEntity()).Camera = camera.AddComponent<VirtualCamera>();
        var bounds = new SceneObject("Bounds");
        var setter = bounds.AddComponent<CameraConfinerSetterComponent>();
        setter.boundingVolume = bounds.AddComponent<BoxCollider>();
        world.Get<CameraConfinerSetter>(world.NewEntity()).Setter = setter;

        _rig.LevelSpawned();
        _rig.Step();

        // The first entry comes from the opening frame; only the second is the answer to the
        // spawned level.
        Assert.Equal([(Layers.MainLayer, ShowScreenTag.HideLayerID), (Layers.MainLayer, (int)MainScreens.TTS)], _rig.After.ScreenRequests);
        var cut = Assert.Single(_rig.After.CameraSwitches);
        Assert.Equal((CameraTargetId.PlayerCameraTarget, CameraId.DefaultCamera, CameraBlendStyle.Cut, 0f), (cut.targetId, cut.cameraId, cut.BlendStyle, cut.BlendTime));
        Assert.True(world.Has<UpdatePossessedResourcesTag>(player));
        Assert.Equal(ConfinerMode.ThreeDimensional, confiner.Mode);
        Assert.Same(setter.boundingVolume, confiner.BoundingVolume);
    }

    [Fact]
    public void A_level_spawned_while_playing_brings_no_tap_to_start_screen()
    {
        _rig.Step();
        _rig.Enter<GamePlayState>();
        _rig.Step();
        _rig.LevelSpawned();
        _rig.Step();

        // The first pair is the opening request to hide the main layer, the second comes from
        // entering play. A tap-to-start request would be a third entry.
        Assert.Equal([(0, -100), (0, (int)MainScreens.GamePlay)], _rig.After.ScreenRequests);
        Assert.Empty(_rig.After.CameraSwitches);
    }

    [Theory]
    [InlineData(typeof(GamePlayState), MainScreens.GamePlay)]
    [InlineData(typeof(RoundCompletedState), MainScreens.RoundCompleted)]
    [InlineData(typeof(RoundFailedState), MainScreens.RoundFailed)]
    public void Entering_a_state_asks_for_its_screen_on_the_main_layer(Type state, MainScreens screen)
    {
        _rig.Step();
        // The state is known only as a Type here, so the generic Enter is built by reflection.
        // GetMethod finds public methods, so Enter has to stay public.
        typeof(FlowRig).GetMethod(nameof(FlowRig.Enter))!.MakeGenericMethod(state).Invoke(_rig, null);
        _rig.Step();
        // The last request is the one to look at, as the opening frame has already left one in the
        // list.
        Assert.Equal((Layers.MainLayer, (int)screen), _rig.After.ScreenRequests[^1]);
        Assert.Equal(1, _rig.Count<GameState>());
    }

    [Fact]
    public void A_restart_announces_a_next_level_only_after_its_own_handler_and_spawns_the_same_level_again()
    {
        _rig.Step();
        _rig.Enter<GamePlayState>();
        _rig.Step();
        _rig.Enter<RestartRoundState>();
        _rig.Step(2);

        // The group before the restroom's sees the restart, never the next level's announcement.
        Assert.Equal([new FlowFrame(false, false, true), new FlowFrame(false, true, false)], _rig.Before.Frames[^2..]);
        // The probe at the end sees the next level announced in the very frame where the first
        // probe saw the restart, so the restart is exchanged for a next level within one frame.
        Assert.Equal([new FlowFrame(true, true, false), new FlowFrame(false, true, false)], _rig.After.Frames[^2..]);
        // The second entry equals the first because a restart leaves the saved index as it was.
        Assert.Equal([SavedLevel, SavedLevel], _rig.After.SpawnedLevels);
        Assert.Equal(0, _rig.Count<RestartRoundState>());
        Assert.Equal(1, _rig.Count<GameState>());
    }

    [Fact]
    public void Completing_a_round_pays_the_reward_and_saves_the_next_index_before_the_next_level_is_asked_for()
    {
        _rig.Step();
        _rig.Wallets.Player.Amount = 10;
        _rig.Wallets.RoundReward.Amount = 7;
        _rig.Enter<RoundCompletedState>();
        _rig.Step();

        // The purse held 10 and the reward was 7, so 17 is paid on completion, before any next
        // level is entered.
        Assert.Equal(17, _rig.Wallets.Player.Amount);
        // The saved index goes from 2 to 3 in the same frame. The next-level state entered
        // afterwards reads it, which is why the second spawn request is for 3.
        Assert.Equal(SavedLevel + 1, Store.GetInt(ProgressionInfo.Key, -1));

        _rig.Enter<NextLevelState>();
        _rig.Step();
        Assert.Equal([SavedLevel, SavedLevel + 1], _rig.After.SpawnedLevels);
        Assert.Equal(17, _rig.Wallets.Player.Amount); // the reward went with the new level
        Assert.Equal(0, _rig.Wallets.RoundReward.Amount);
    }
}
