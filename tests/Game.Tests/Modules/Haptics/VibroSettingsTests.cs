/*
 * Covers the path from the saved value to the static VibroSettings.VibroEnabled and back.
 * Constructing VibroSettings reads the switch from the store, so a test writes its saved value
 * first and only then builds the settings or runs the installer. The button finds its settings
 * through the application container, so AppContainer has to be called, and the settings bound,
 * before Switch creates the button. Both objects live in the same standalone UI scene.
 */
using System.Numerics;
using Lanterfold.Frame.Container;
using Modules.Haptics;
using Platform.Diagnostics;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.Modules.Haptics;

/// <summary>The saved haptics switch, its installer, its button and the haptics group.</summary>
public sealed class VibroSettingsTests : SavedStateTest, IDisposable
{
    private readonly HeadlessHost _host;
    private readonly Scene _ui = Scene.CreateStandalone("UI");

    public VibroSettingsTests()
    {
        // The host is given the test's own Store, so values saved by the settings can be read back
        // in the assertions.
        _host = HeadlessHost.With(_ => { }, Store);
        _ = new VibroSettings(); // the game's switch as a fresh store has it: on
    }

    /// <summary>
    /// The class lists IDisposable again, so a call through the interface lands here; without the
    /// forwarding call the base class's clean-up would be skipped.
    /// </summary>
    public new void Dispose()
    {
        base.Dispose();
    }

    /// <summary>
    /// Columns are the saved value, the expected switch and whether one warning is logged. Nothing
    /// saved means on, without a warning. Numbers other than 0 and 1 are reported but still used: 2
    /// reads as on and int.MinValue as off. Text is reported and falls back to on.
    /// </summary>
    [Theory]
    [InlineData(null, true, false)]
    [InlineData(1, true, false)]
    [InlineData(0, false, false)]
    [InlineData(2, true, true)]
    [InlineData(int.MinValue, false, true)]
    [InlineData("off", true, true)]
    public void The_installed_switch_is_on_unless_saved_otherwise_and_a_bad_saved_switch_is_said(object? saved, bool on, bool said)
    {
        if (saved is int number) Store.SetInt(VibroSettings.VibroEnabledKey, number);
        if (saved is string text) Store.SetString(VibroSettings.VibroEnabledKey, text);
        var container = new Container();

        new VibroSettingsInstaller().Install(container);

        Assert.True(container.SafeGetComponent<VibroSettings>(out _));
        Assert.Equal(on, VibroSettings.VibroEnabled);
        Assert.Equal(said ? 1 : 0, Logged(LogLevel.Warning).Count(m => m.Contains(VibroSettings.VibroEnabledKey)));
    }

    [Fact]
    public void A_press_switches_writes_the_store_at_once_shows_the_other_picture_and_bounces()
    {
        // The order matters: the saved 0 is read by the VibroSettings constructor, and the
        // settings are bound before the button looks for them, so the off picture shows from the
        // start.
        Store.SetInt(VibroSettings.VibroEnabledKey, 0);
        AppContainer().Bind(new VibroSettings());
        var (button, on, off) = Switch();
        Assert.Equal((false, true), (on.ActiveSelf, off.ActiveSelf));

        button.OnPointerDown(new PointerEventData());

        Assert.True(VibroSettings.VibroEnabled);
        Assert.Equal(1, Store.GetInt(VibroSettings.VibroEnabledKey));
        Assert.Equal((true, false), (on.ActiveSelf, off.ActiveSelf));
        // The scale jumps to 1.1 within the press itself, before any frame has been stepped.
        Assert.Equal(new Vector3(1.1f), button.Transform.LocalScale);
        _host.Step(13); // just over 0.2 s
        Assert.Equal(Vector3.One, button.Transform.LocalScale);

        button.OnPointerDown(new PointerEventData());
        Assert.Equal((false, 0), (VibroSettings.VibroEnabled, Store.GetInt(VibroSettings.VibroEnabledKey)));
    }

    [Fact]
    public void A_switch_without_settings_in_the_container_says_so_and_does_nothing()
    {
        // The container exists but holds no settings, so the press can only log. The switch stays
        // on from the constructor, and the missing key also shows that loading the default writes
        // nothing.
        AppContainer();
        var (button, on, _) = Switch();

        button.OnPointerDown(new PointerEventData());

        AssertLoggedContaining(LogLevel.Error, "found no VibroSettings");
        Assert.True(VibroSettings.VibroEnabled);
        Assert.False(Store.HasKey(VibroSettings.VibroEnabledKey));
        Assert.True(on.ActiveSelf);
    }

    [Fact]
    public void The_haptics_group_holds_the_effector_and_its_requests_end_with_the_frame()
    {
        AppContainer();
        var world = new Platform.Ecs.EcsWorld();
        var endFrame = new Platform.Ecs.SystemGroup(world, "EndFrame");

        // The group itself holds only the effector; the removal of VibroSignal is added to the
        // end-frame group passed in, so requests stay visible to systems that run later in the
        // same frame.
        var group = new VibroServiceProvider().GetSystems(world, endFrame, new Platform.Ecs.SystemGroup(world));

        Assert.Equal(VibroServiceProvider.GroupName, group.Name);
        Assert.IsType<VibroEffector>(Assert.Single(group.Members));
        Assert.Equal("Remove VibroSignal", Assert.Single(endFrame.Members).ToString());
    }

    private AppContainer AppContainer()
    {
        var app = new SceneObject("App").AddComponent<AppContainer>();
        _ui.Add(app.SceneObject);
        return app;
    }

    /// <summary>A switch, created in the UI, with its two pictures.</summary>
    private (VibroSwitchButton Button, SceneObject On, SceneObject Off) Switch()
    {
        var obj = new SceneObject("Vibro switch");
        var on = new SceneObject("On");
        var off = new SceneObject("Off");
        on.Transform.SetParent(obj.Transform);
        off.Transform.SetParent(obj.Transform);
        var button = obj.AddComponent<VibroSwitchButton>();
        // The pictures are handed over before the object joins the scene, so the button can show
        // the right one without waiting for a press.
        button.SetViews(on.Transform, off.Transform);
        _ui.Add(obj);
        return (button, on, off);
    }
}
