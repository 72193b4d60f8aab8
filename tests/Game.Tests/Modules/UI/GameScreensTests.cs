/*
 * Runs the game's real scene on a host built by GameBoot and checks the tap-to-start, gameplay,
 * shop and round-end screens. Each test begins with StartUntilTapToStart, which runs frames until
 * the first screen is up and fills _world, the field that Screen and the state counts read. Input
 * is set on the host and takes effect in the frames run after it. Screens are looked up by layer
 * and id in the ECS world, not by name in the scene.
 */
using System.Numerics;
using Brimvale.Boot;
using Brimvale.Flow;
using Brimvale.SaveLoad;
using Game.Tests.SaveLoad;
using Lanterfold.Frame;
using Lanterfold.Frame.Container;
using Lanterfold.Frame.States;
using Modules.Currency;
using Modules.UI;
using Platform.Ecs;
using Platform.Hosting;
using Platform.Preferences;
using Platform.UI;

namespace Game.Tests.Modules.UI;

/// <summary>The game's own screens in the real game scene, started from the real assets.</summary>
[Collection(PrefsCollection.Name)]
public sealed class GameScreensTests
{
    private readonly GameHost _host = GameBoot.CreateHost(GameBoot.LocateAssets());
    /// <summary>
    /// Null until StartUntilTapToStart has found the EcsStartup object, so Screen must not be
    /// called earlier.
    /// </summary>
    private EcsWorld _world = null!;

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _host.RunFrame(1f / 60);
    }

    /// <summary>
    /// Scans the entities holding a UIScreen and returns a copy of the matching one, or null if
    /// that screen has not been made. Call it again after running frames, as an earlier copy keeps
    /// its old Active value.
    /// </summary>
    private UIScreen? Screen(int layer, int id)
    {
        var filter = _world.GetFilter([typeof(UIScreen)], []);
        for (var i = 0; i < filter.Count; i++)
            if (_world.Get<UIScreen>(filter[i]) is { } screen && screen.Layer == layer && screen.ID == id) return screen;
        return null;
    }

    /// <summary>
    /// Each call runs one frame, so a tap takes two calls at the same point: held, then released.
    /// </summary>
    private void Pointer(Vector2 at, bool held)
    {
        _host.Input.SetPointer(at, held);
        Frames(1);
    }

    /// <summary>Runs the start-up until the level is ready and the tap-to-start screen is up.</summary>
    private void StartUntilTapToStart()
    {
        _host.Start();
        // The null check has to come first because Screen reads _world. The pattern also keeps the
        // loop going while the screen is not made yet, and the limit of 3000 passes stops a failed
        // start from hanging the run.
        for (var frame = 0; frame < 3000 && (_world is null || Screen(Layers.MainLayer, (int)MainScreens.TTS) is not { Active: true }); frame++)
        {
            Frames(1);
            Thread.Sleep(1); // the level loads on a worker
            // World may still be null when the object is first found; the loop condition then
            // simply goes round again.
            if (_host.Scenes.ActiveScene!.RootObjects.FirstOrDefault(r => r.Name == "EcsStartup") is { } root) _world = root.GetComponent<EcsStartup>()!.World!;
        }
        Assert.True(Screen(Layers.MainLayer, (int)MainScreens.TTS)?.Active, "the tap-to-start screen came up");
    }

    [Fact]
    public void A_tap_starts_play_with_the_money_counter_up_top_which_keeps_the_pointer_and_leaves_the_rest_to_the_game()
    {
        StartUntilTapToStart();
        Pointer(new Vector2(200, 650), held: false);
        Assert.True(_host.UI.BlocksPointer); // the whole tap-to-start screen takes the pointer
        Pointer(new Vector2(200, 650), held: true);
        Pointer(new Vector2(200, 650), held: false);
        // Thirty frames are half a second, time for the state change and the switch of screens.
        Frames(30);

        Assert.Equal(1, _world.GetPool<GamePlayState>().Count);
        Assert.False(Screen(Layers.MainLayer, (int)MainScreens.TTS)!.Value.Active);
        var gameplay = Screen(Layers.MainLayer, (int)MainScreens.GamePlay)!.Value.Screen;
        var amount = gameplay.SceneObject.GetComponentInChildren<WalletUI>()!;
        Assert.True(AppContainer.Instance!.SafeGetComponent<WalletsFacade>(out var wallets));
        // The expected text comes from the wallet itself, so the test does not depend on a
        // particular starting amount.
        Assert.Equal(wallets.Player.Amount.ToString(), amount.Text!.Text);

        var panel = amount.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.Rect;
        Assert.Equal(640, panel.Centre.X, 1); // at the top centre
        Assert.InRange(panel.Y, 0, 40);
        Pointer(panel.Centre, held: false);
        Assert.True(_host.UI.BlocksPointer);
        // Only the pointer's position has changed and the gameplay screen is still up, so it is
        // the panel that blocks, not the screen as a whole.
        Pointer(new Vector2(640, 400), held: false);
        Assert.False(_host.UI.BlocksPointer);
    }

    [Fact]
    public void The_shop_layer_lies_over_the_main_one_and_escape_closes_it()
    {
        StartUntilTapToStart();
        ShowScreenTag.Request(_world, Layers.ShopLayer, 0);
        Frames(2);
        Assert.True(Screen(Layers.ShopLayer, 0)!.Value.Active);
        Assert.True(Screen(Layers.MainLayer, (int)MainScreens.TTS)!.Value.Active);

        _host.Input.SetKey(Key.Escape, true);
        Frames(1);
        _host.Input.SetKey(Key.Escape, false);
        Frames(1);
        Assert.False(Screen(Layers.ShopLayer, 0)!.Value.Active);
        // The flag in the world and the scene object are separate, so closing has to show in both.
        Assert.False(Screen(Layers.ShopLayer, 0)!.Value.Screen.SceneObject.ActiveSelf);
        Assert.True(Screen(Layers.MainLayer, (int)MainScreens.TTS)!.Value.Active);
    }

    [Theory]
    [InlineData(MainScreens.RoundCompleted, "Next level")]
    [InlineData(MainScreens.RoundFailed, "Try again")]
    public void The_round_end_screens_lead_on_to_a_level(MainScreens screen, string label)
    {
        StartUntilTapToStart();
        // Enters play directly instead of through a tap, so that there is a GamePlayState for the
        // button to end.
        StateFactory.CreateState<GamePlayState>(_world);
        Frames(1);
        ShowScreenTag.Request(_world, Layers.MainLayer, (int)screen);
        // The button's centre is read only after these frames, about 0.67 s; read while the card
        // is still moving, it would be out of date by the time of the tap.
        Frames(40); // the card rises into place

        var view = Screen(Layers.MainLayer, (int)screen)!.Value.Screen;
        var labels = new List<TextLabel>();
        view.SceneObject.GetComponentsInChildren(labels);
        // Single fails unless exactly one label carries the text; the button is then found by
        // climbing from that label.
        var button = labels.Single(l => l.Text == label).GetComponentInParent<Button>()!;
        var centre = button.GetComponent<RectTransform>()!.Rect.Centre;
        Pointer(centre, held: true);
        Pointer(centre, held: false);

        // Next level directly, or a restart that becomes one: the main screen closes for the level.
        Assert.Equal(1, _world.GetPool<NextLevelState>().Count);
        Assert.Equal(0, _world.GetPool<GamePlayState>().Count);
        Assert.False(Screen(Layers.MainLayer, (int)screen)!.Value.Active);
    }
}
