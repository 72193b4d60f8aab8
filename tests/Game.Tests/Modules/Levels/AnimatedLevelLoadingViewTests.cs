using Brimvale.Boot;
using Modules.LevelSpawner;
using Modules.UI;
using Platform.Diagnostics;
using Platform.UI;

namespace Game.Tests.Modules.Levels;

/// <summary>The game's own loading view, as authored, driven the way the spawners drive it.</summary>
public sealed class AnimatedLevelLoadingViewTests
{
    private readonly AnimatedLevelLoadingView _view;
    private readonly PanelAnimator _animator;
    private readonly Slider _bar;
    private readonly List<Graphic> _graphics = new();

    public AnimatedLevelLoadingViewTests()
    {
        var root = GameBoot.HostOptions(GameBoot.LocateAssets()).Assets!.LoadTemplate("screens/level-loading").Instantiate();
        _view = root.GetComponent<AnimatedLevelLoadingView>()!;
        _animator = root.GetComponent<PanelAnimator>()!;
        _bar = root.GetComponentInChildren<Slider>(includeInactive: true)!;
        root.GetComponentsInChildren(_graphics, includeInactive: true);
    }

    private float Alpha => _graphics.Max(g => g.Color.A);

    [Fact]
    public void Show_switches_it_on_with_an_empty_bar_and_fades_in_only_when_it_was_not_shown()
    {
        Assert.False(_view.SceneObject.ActiveSelf); // authored off

        _view.Show();
        Assert.True(_view.SceneObject.ActiveSelf);
        Assert.Equal(("Show", 0f, 0f), (_animator.CurrentState, _bar.Value, Alpha)); // the fade starts from nothing

        _view.RecordProgress(0.4f);
        _animator.Play("Show", 0, 1f); // as if the fade had run
        _view.Show(); // a second level asked for while loading
        Assert.Equal((0f, 1f), (_bar.Value, Alpha)); // the bar starts again, the fade is not replayed

        _view.Hide();
        Assert.Equal(("Hide", false, true), (_animator.CurrentState, _view.IsShown, _view.SceneObject.ActiveSelf));
        _view.Show();
        Assert.Equal(("Show", 0f), (_animator.CurrentState, Alpha));
    }

    [Fact]
    public void Progress_fills_the_bar_and_an_unknown_state_is_reported_and_leaves_the_panel_as_it_is()
    {
        _view.Show();
        _view.RecordProgress(0.65f);
        Assert.Equal(0.65f, _bar.Value);

        using var log = new LogRecorder();
        _animator.Play("Spin", 0, 0f);
        Assert.Equal("Show", _animator.CurrentState);
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("has no state 'Spin'"));
    }
}
