/*
 * Runs the real start-up headless at 60 simulated frames a second and looks at what it leaves in
 * the scenes, the container and the ECS world. One test goes through RealGame with a preference
 * store of its own and checks scene order, installed services and the bound level. The other
 * drives a host from GameBoot directly and samples the loading view until the level appears. Both
 * first step past the start-up scene, because the game scene loads only after a delay.
 */
using Brimvale.Boot;
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.Container;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.Currency;
using Modules.Haptics;
using Modules.LevelSpawner;
using Modules.UI;
using Platform.Hosting;
using Platform.Preferences;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.Boot;

/// <summary>The real start-up on the real assets, headless.</summary>
public class GameStartTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the progress key checked at the
    /// end was written by that test's own run.
    /// </summary>
    private readonly InMemoryPreferenceStore _store = new();

    private static void Step(GameHost host, int frames)
    {
        for (var i = 0; i < frames; i++) host.RunFrame(1f / 60);
    }

    [Fact]
    public void The_start_up_scene_loads_the_game_scene_after_its_delay_and_the_level_is_spawned_and_bound()
    {
        var game = RealGame.Create(_store).Start();
        var host = game.Host;
        Assert.Equal(0, host.Scenes.ActiveScene!.BuildIndex);

        Step(host, 50); // 0.83 s: still starting up
        Assert.Equal(0, host.Scenes.ActiveScene!.BuildIndex);

        // These ten bring the total to 60 frames, one second, so the hand-over has to fall within
        // frames 51 to 60.
        Step(host, 10);
        Assert.Equal(1, host.Scenes.ActiveScene!.BuildIndex);
        Assert.NotNull(AppContainer.Instance);
        Assert.True(AppContainer.Instance!.SafeGetComponent<WalletsFacade>(out _)); // installed by the start-up scene
        Assert.True(AppContainer.Instance!.SafeGetComponent<VibroSettings>(out _));

        game.RunUntil(() => game.Level is not null, 600, "the level is placed");
        var world = game.World!;
        var level = game.Level!;
        // Every element of the level is bound and gone; rolls laid out since keep theirs, to be used again.
        var elements = new List<ViewElement>();
        // Spawning takes the ViewElement off its object, so one still found marks an object not
        // yet bound. Inactive objects are searched too, or a switched-off one would slip through.
        level.GetComponentsInChildren(elements, includeInactive: true);
        Assert.All(elements, element => Assert.IsType<ResourceUnitTemplate>(element));
        Assert.True(world.GetPool<LevelEntityTag>().Count > 1);
        Assert.Equal(1, world.GetPool<NextLevelState>().Count);
        Assert.True(_store.HasKey(ProgressionInfo.Key));
    }
    [Fact]
    public void While_the_level_loads_the_loading_view_fills_its_bar_then_fades_off_the_placed_level()
    {
        var host = GameBoot.CreateHost(GameBoot.LocateAssets());
        host.Start();
        Step(host, 60); // the start-up scene hands over to the game scene
        var view = host.Scenes.ActiveScene!.RootObjects.Single(r => r.Name == "UI").GetComponentInChildren<AnimatedLevelLoadingView>(includeInactive: true)!;
        var animator = view.GetComponent<PanelAnimator>()!;
        var bar = view.GetComponentInChildren<Slider>(includeInactive: true)!;

        var seen = new List<(string? State, float Bar)>();
        SceneObject? level = null;
        for (var frame = 0; frame < 600 && level is null; frame++)
        {
            // Sampled before the step, so the last entry shows the view as it stood just before
            // the frame that placed the level.
            if (view.IsShown) seen.Add((animator.CurrentState, bar.Value));
            // Assets load in real time while frames are simulated; waiting here keeps slow loading
            // from using up the 600 frames.
            SpinWait.SpinUntil(() => !host.IsLoadingAssets, TimeSpan.FromSeconds(10));
            Step(host, 1);
            level = host.Scenes.ActiveScene.RootObjects.FirstOrDefault(r => r.Name == "Restroom");
        }

        Assert.NotNull(level);
        Assert.True(seen.Count >= 10, $"shown for {seen.Count} frames"); // at least 0.3 s at 60 frames a second
        Assert.All(seen, s => Assert.Equal("Show", s.State));
        Assert.Equal(seen.Select(s => s.Bar).Order(), seen.Select(s => s.Bar)); // the bar never goes back
        Assert.InRange(seen[0].Bar, 0f, 0.2f);
        Assert.InRange(seen[^1].Bar, 0.8f, 1f);
        Assert.False(view.IsShown);
        Assert.Equal("Hide", animator.CurrentState);

        Step(host, 30); // longer than the hide state
        var graphics = new List<Graphic>();
        view.SceneObject.GetComponentsInChildren(graphics);
        Assert.NotEmpty(graphics);
        Assert.All(graphics, g => Assert.Equal(0f, g.Color.A));
        Assert.True(view.SceneObject.ActiveSelf); // hidden by its state, not switched off
    }
}
