/*
 * Drives the game's screens through the input a person would use: keys, pointer moves and clicks
 * on labelled buttons. Most tests begin with StartUntilTapToStart, because the world and its
 * screens exist only after start-up. Input is set on the host and takes effect when frames run, so
 * the helpers pair each change with a step, and tests add a frame or two where a screen or state
 * has to follow. Results are read from the UIScreen entities, the state pools, the host's clock
 * and the stored preferences.
 */
using System.Numerics;
using Brimvale.Flow;
using Brimvale.Settings;
using Brimvale.UI;
using Lanterfold.Frame.Container;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Player;
using Modules.Currency;
using Modules.Haptics;
using Modules.Joystick;
using Modules.UI;
using Platform.Ecs;
using Platform.Hosting;
using Platform.Preferences;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.Scenarios;

/// <summary>The game's own screens in the real game scene, started from the real assets.</summary>
public sealed class GameScreensTests
{
    /// <summary>The game runs on this thread from the start, so what a test keeps before it starts goes to its store.</summary>
    private readonly RealGame _game = RealGame.Create();

    private GameHost Host => _game.Host;
    /// <summary>
    /// Null until start-up has built the world, so use this, and the members that read it, only
    /// after that.
    /// </summary>
    private EcsWorld World => _game.World!;

    private void Frames(int count) => _game.Step(count);

    /// <summary>
    /// Finds the screen entity by layer and id, or gives null when there is none. The result is a
    /// copy, so its Active flag stays as it was at the call; ask again after running frames.
    /// </summary>
    private UIScreen? Screen(int layer, int id)
    {
        var filter = World.GetFilter([typeof(UIScreen)], []);
        for (var i = 0; i < filter.Count; i++)
            if (World.Get<UIScreen>(filter[i]) is { } screen && screen.Layer == layer && screen.ID == id) return screen;
        return null;
    }

    /// <summary>
    /// A click takes two calls, one held and one released, because each call runs a single frame
    /// with that pointer state.
    /// </summary>
    private void Pointer(Vector2 at, bool held)
    {
        Host.Input.SetPointer(at, held);
        Frames(1);
    }

    /// <summary>Runs the start-up until the level is ready and the tap-to-start screen is up.</summary>
    private void StartUntilTapToStart()
    {
        // The world is checked first, since Screen cannot be asked before it exists. The wait
        // fails if 600 frames are not enough.
        _game.Start().RunUntil(() => _game.World is not null && Screen(Layers.MainLayer, (int)MainScreens.TTS) is { Active: true }, 600, "the tap-to-start screen came up");
    }

    private bool Playing => World.GetPool<GamePlayState>().Count > 0;
    private bool Paused => Screen(Layers.PauseLayer, PauseMenu.ScreenID) is { Active: true };
    private Transform Player => Host.Scenes.ActiveScene!.RootObjects.Single(r => r.Name == "Restroom").GetComponentInChildren<MovingUnitComponent>()!.Transform;

    /// <summary>A key that goes down and up again before the next frame, as a quick tap between two frames does.</summary>
    private void Tap(Key key)
    {
        Host.Input.PressKey(key);
        Frames(1);
    }

    /// <summary>
    /// The key is down for the given number of frames, then one more frame runs so that the release
    /// is seen too. Hold(Key.W, 30) therefore runs 31 frames.
    /// </summary>
    private void Hold(Key key, int frames)
    {
        Host.Input.SetKey(key, true);
        Frames(frames);
        Host.Input.SetKey(key, false);
        Frames(1);
    }

    /// <summary>Clicks the button with this label on the given screen, as the window's mouse would.</summary>
    private void Click(UIScreen screen, string label)
    {
        var labels = new List<TextLabel>();
        screen.Screen.SceneObject.GetComponentsInChildren(labels);
        // The label must occur exactly once among those found on the screen, otherwise Single
        // throws. The click goes to the control around the text, not to the text itself.
        var button = labels.Single(l => l.Text == label).GetComponentInParent<Selectable>()!;
        Click(button);
    }

    private void Click(Selectable control)
    {
        var centre = control.GetComponent<RectTransform>()!.Rect.Centre;
        Pointer(centre, held: true);
        Pointer(centre, held: false);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Under_the_title_the_keys_walk_nobody_and_a_tap_of_enter_or_space_starts_play(Key start)
    {
        StartUntilTapToStart();
        var before = Player.Position;
        // The same 30-frame hold is repeated after the start, where it must move the player more
        // than one unit. That shows the key works and the title was what stopped it here.
        Hold(Key.W, 30);
        Assert.Equal(before, Player.Position);
        Assert.False(Playing);

        Tap(start);
        Frames(2);
        Assert.True(Playing);
        Assert.False(Screen(Layers.MainLayer, (int)MainScreens.TTS)!.Value.Active);
        Hold(Key.W, 30);
        Assert.True(Player.Position.Z > before.Z + 1f, $"the player walked north from {before} to {Player.Position}");
    }

    [Fact]
    public void Esc_pauses_game_time_and_the_player_and_esc_again_resumes_both()
    {
        StartUntilTapToStart();
        Tap(Key.Enter);
        Frames(2);
        // The test keeps this config and reads isEnabled from it again later, so it relies on the
        // game switching the same loaded object.
        var joystick = Host.Assets.Load<JoystickConfig>("configs/joystick");
        Assert.True(joystick.isEnabled);

        Tap(Key.Escape);
        Frames(1);
        Assert.True(Paused);
        // Taken once the menu is up. The 31 frames of the hold below must change neither value,
        // although the host goes on running frames.
        var (time, position) = (Host.Clock.Time, Player.Position);
        Hold(Key.D, 30);
        Assert.Equal(time, Host.Clock.Time);
        Assert.Equal(position, Player.Position);
        Assert.False(joystick.isEnabled);

        Tap(Key.Escape);
        Frames(1);
        Assert.False(Paused);
        Assert.True(joystick.isEnabled);
        Hold(Key.D, 30);
        Assert.True(Host.Clock.Time > time);
        Assert.True(Player.Position.X > position.X + 1f, $"the player walked east from {position} to {Player.Position}");
    }

    /// <summary>
    /// Escape acts on one layer per press: with the shop open it closes that and must not open the
    /// pause menu as well.
    /// </summary>
    [Fact]
    public void Esc_on_the_shop_closes_the_shop_only_and_the_next_esc_opens_the_pause_menu()
    {
        StartUntilTapToStart();
        Tap(Key.Enter);
        ShowScreenTag.Request(World, Layers.ShopLayer, 0);
        Frames(2);
        Assert.True(Screen(Layers.ShopLayer, 0)!.Value.Active);

        Tap(Key.Escape);
        Frames(1);
        Assert.False(Screen(Layers.ShopLayer, 0)!.Value.Active);
        Assert.False(Paused);

        Tap(Key.Escape);
        Frames(1);
        Assert.True(Paused);
    }

    [Fact]
    public void The_pause_menu_resumes_by_its_button_and_quit_asks_theHost_to_end_the_run()
    {
        StartUntilTapToStart();
        Tap(Key.Escape); // the menu opens on the title too
        Frames(1);
        // This copy is used again after the menu has closed and reopened. That works because only
        // its Screen reference is needed for clicking, not its Active flag.
        var menu = Screen(Layers.PauseLayer, PauseMenu.ScreenID)!.Value;
        Tap(Key.Enter); // the title waits while the menu is over it
        Assert.False(Playing);

        Click(menu, "Resume");
        Frames(1);
        Assert.False(Paused);
        // Resuming by the button must set time going at normal speed, as well as hide the menu.
        Assert.Equal(1f, Host.Clock.TimeScale);
        Assert.False(Host.QuitRequested);

        Tap(Key.Escape);
        Frames(1);
        Click(menu, "Save and quit");
        Assert.True(Host.QuitRequested);
    }

    [Fact]
    public void Settings_are_kept_in_the_store_as_they_change_and_shown_as_kept_when_the_game_comes_back()
    {
        // Stored before start-up, so the panel has to show a kept value: 40 in the store is 0.4 on
        // the slider.
        Prefs.SetInt(PlayerSettings.SoundVolumeKey, 40);
        StartUntilTapToStart();
        Tap(Key.Escape);
        Frames(1);
        var menu = Screen(Layers.PauseLayer, PauseMenu.ScreenID)!.Value;
        Click(menu, "Settings");
        Frames(1);
        var panel = menu.Screen.SceneObject.GetComponentInChildren<SettingsPanel>()!;
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.Equal(0.4f, panel.soundVolume!.Value, 3);
        Assert.True(panel.hapticSounds!.IsOn);
        Assert.False(panel.fullscreen!.IsOn);

        var slider = panel.soundVolume.GetComponent<RectTransform>()!.Rect;
        // Pressing three quarters along the slider must give 0.75, which is stored as the whole
        // number 75.
        Pointer(new Vector2(slider.X + slider.Width * 0.75f, slider.Centre.Y), held: true);
        Pointer(new Vector2(slider.X + slider.Width * 0.75f, slider.Centre.Y), held: false);
        // Haptics were on and fullscreen was off, so one click on each must store 0 and 1.
        Click(panel.hapticSounds);
        Click(panel.fullscreen);

        Assert.Equal(75, Prefs.GetInt(PlayerSettings.SoundVolumeKey));
        Assert.Equal(0, Prefs.GetInt(VibroSettings.VibroEnabledKey));
        Assert.False(VibroSettings.VibroEnabled);
        Assert.Equal(1, Prefs.GetInt(PlayerSettings.FullscreenKey));
        Assert.True(PlayerSettings.Fullscreen);

        // Back leaves the settings panel only; the pause menu around it stays open and the game
        // stays paused.
        Click(menu, "Back");
        Assert.False(panel.SceneObject.ActiveInHierarchy);
        Assert.True(Paused);
    }

    /// <summary>
    /// No game is started here: the value goes into the store and is read back through the
    /// property. 250 is cut to 1, -3 is raised to 0, and 55 lies in range and becomes 0.55.
    /// </summary>
    [Theory]
    [InlineData(250, 1f)]
    [InlineData(-3, 0f)]
    [InlineData(55, 0.55f)]
    public void A_kept_sound_volume_out_of_range_reads_as_the_nearest_one(int kept, float volume)
    {
        Prefs.SetInt(PlayerSettings.SoundVolumeKey, kept);
        Assert.Equal(volume, PlayerSettings.SoundVolume, 3);
    }

    [Fact]
    public void A_tap_starts_play_with_the_money_counter_up_top_which_keeps_the_pointer_and_leaves_the_rest_to_the_game()
    {
        StartUntilTapToStart();
        // The pointer first hovers without a press, to show that the title screen claims it before
        // any click.
        Pointer(new Vector2(200, 650), held: false);
        Assert.True(Host.UI.BlocksPointer); // the whole tap-to-start screen takes the pointer
        Pointer(new Vector2(200, 650), held: true);
        Pointer(new Vector2(200, 650), held: false);
        Frames(30);

        Assert.Equal(1, World.GetPool<GamePlayState>().Count);
        Assert.False(Screen(Layers.MainLayer, (int)MainScreens.TTS)!.Value.Active);
        var gameplay = Screen(Layers.MainLayer, (int)MainScreens.GamePlay)!.Value.Screen;
        var amount = gameplay.SceneObject.GetComponentInChildren<WalletUI>()!;
        Assert.True(AppContainer.Instance!.SafeGetComponent<WalletsFacade>(out var wallets));
        // The label is compared with the wallet itself, so the test does not depend on a starting
        // amount.
        Assert.Equal(wallets.Player.Amount.ToString(), amount.Text!.Text);

        var panel = amount.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.Rect;
        Assert.Equal(640, panel.Centre.X, 1); // at the top centre
        Assert.InRange(panel.Y, 0, 40);
        Pointer(panel.Centre, held: false);
        Assert.True(Host.UI.BlocksPointer);
        // A point away from the counter must be left to the game, or the gameplay screen would
        // swallow input over the whole view.
        Pointer(new Vector2(640, 400), held: false);
        Assert.False(Host.UI.BlocksPointer);
    }

    [Fact]
    public void The_shop_layer_lies_over_the_main_one_and_escape_closes_it()
    {
        StartUntilTapToStart();
        ShowScreenTag.Request(World, Layers.ShopLayer, 0);
        Frames(2);
        Assert.True(Screen(Layers.ShopLayer, 0)!.Value.Active);
        Assert.True(Screen(Layers.MainLayer, (int)MainScreens.TTS)!.Value.Active);

        // Here the key is held for one frame and released in the next, in contrast to Tap, where
        // it goes down and up between two frames.
        Host.Input.SetKey(Key.Escape, true);
        Frames(1);
        Host.Input.SetKey(Key.Escape, false);
        Frames(1);
        Assert.False(Screen(Layers.ShopLayer, 0)!.Value.Active);
        // The flag on the entity and the scene object must agree: a closed screen is also switched
        // off in the scene.
        Assert.False(Screen(Layers.ShopLayer, 0)!.Value.Screen.SceneObject.ActiveSelf);
        Assert.True(Screen(Layers.MainLayer, (int)MainScreens.TTS)!.Value.Active);
    }

    [Theory]
    [InlineData(MainScreens.RoundCompleted, "Next level")]
    [InlineData(MainScreens.RoundFailed, "Try again")]
    public void The_round_end_screens_lead_on_to_a_level(MainScreens screen, string label)
    {
        StartUntilTapToStart();
        // Play is entered directly, so that the click has a running GamePlayState to end.
        StateFactory.CreateState<GamePlayState>(World);
        Frames(1);
        ShowScreenTag.Request(World, Layers.MainLayer, (int)screen);
        // The button's centre is read only after this wait. Read earlier, it would be a place the
        // moving card has since left, and the click would miss.
        Frames(40); // the card rises into place

        var view = Screen(Layers.MainLayer, (int)screen)!.Value.Screen;
        var labels = new List<TextLabel>();
        view.SceneObject.GetComponentsInChildren(labels);
        var button = labels.Single(l => l.Text == label).GetComponentInParent<Button>()!;
        var centre = button.GetComponent<RectTransform>()!.Rect.Centre;
        Pointer(centre, held: true);
        Pointer(centre, held: false);

        // Next level directly, or a restart that becomes one: the main screen closes for the level.
        Assert.Equal(1, World.GetPool<NextLevelState>().Count);
        Assert.Equal(0, World.GetPool<GamePlayState>().Count);
        Assert.False(Screen(Layers.MainLayer, (int)screen)!.Value.Active);
    }
}
