/*
 * Checks the pieces around the screen switch: a button that requests a screen, a screen that
 * requests itself, the animation step of a show chain, and the order of systems in the screen
 * group. The first two tests use a ScreenRig, where requests wait in the world until Step runs
 * frames of 0.05 s. The last one builds the groups on a world of its own and looks at their
 * members without running a frame.
 */
using Lanterfold.Frame;
using Modules.UI;
using Platform.Ecs;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.Modules.UI;

public sealed class ScreenElementsTests : IDisposable
{
    private readonly ScreenRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Counts the matching requests instead of just finding one, so a click that raised two would
    /// show up as 2.
    /// </summary>
    private int Requests(int layer, int id)
    {
        var filter = _rig.World.GetFilter([typeof(ShowScreenTag)], []);
        var count = 0;
        for (var i = 0; i < filter.Count; i++)
            if (_rig.World.Get<ShowScreenTag>(filter[i]) is { } request && request.Layer == layer && request.ID == id) count++;
        return count;
    }

    [Fact]
    public void A_screen_button_asks_for_its_screen_once_it_has_the_world_and_a_screen_asks_for_itself_once_made()
    {
        var obj = new SceneObject("Open Shop");
        var button = obj.AddComponent<Button>();
        var opener = obj.AddComponent<ShowScreenButton>();
        _rig.Host.Scenes.ActiveScene!.Add(obj);
        // The opener has no world before Init, so this click must pass without a request and
        // without an exception.
        button.OnPointerClick(new PointerEventData());
        Assert.Equal(0, Requests(0, 0));

        opener.Init(_rig.World, _rig.World.NewEntity());
        button.OnPointerClick(new PointerEventData());
        Assert.Equal(1, Requests(0, 0)); // the authored target defaults to screen 0 of layer 0

        _rig.Step();
        _rig.Request(0, 2);
        _rig.Step();
        // View throws for a screen that was never made, but screen 0 was made by the first Step
        // and stays findable while hidden, so it can ask to be shown again.
        _rig.View(0, 0).ShowSelf();
        _rig.Step();
        Assert.True(_rig.Screen(0, 0)!.Value.Active);
        Assert.False(_rig.Screen(0, 2)!.Value.Active);
    }

    [Fact]
    public void An_animation_step_plays_its_state_from_the_start_for_its_time_then_at_its_end_and_switches_the_controller_off()
    {
        _rig.Request(0, 4);
        _rig.Step();
        var view = _rig.View(0, 4);
        var animator = view.GetComponent<FakeAnimator>()!;
        Assert.Equal([("In", 0f)], animator.Played);
        Assert.True(animator.Enabled);

        // The show took one frame and these four add 4 x 0.05 = 0.2 s, the step's _animTime. The
        // state is then played at 1, its end, while the next step is reached only a frame later.
        _rig.Step(4); // 0.2 s on
        Assert.Equal([("In", 0f), ("In", 1f)], animator.Played);
        Assert.Empty(view.GetComponent<StepRecorder>()!.ReachedAt);
        _rig.Step();
        Assert.False(animator.Enabled);
        Assert.Single(view.GetComponent<StepRecorder>()!.ReachedAt);

        // Without a hide animation hiding plays nothing; hiding in the middle of the show stops it.
        _rig.Request(0, 0);
        _rig.Step();
        Assert.Equal(2, animator.Played.Count);
        _rig.Request(0, 4);
        // Two frames end the show partway through its 0.2 s; the ten frames after the hide would
        // be ample for a step that had not been stopped.
        _rig.Step(2);
        _rig.Request(0, 0);
        _rig.Step(10);
        Assert.False(animator.Enabled);
        Assert.Single(view.GetComponent<StepRecorder>()!.ReachedAt);
        // The third entry is the second show's start. A fourth would mean that the stopped step
        // had still gone on to its end.
        Assert.Equal(3, animator.Played.Count);
    }

    [Fact]
    public void The_screen_group_clears_its_shown_tag_first_and_the_refresh_signal_at_the_end_of_the_frame()
    {
        var world = new EcsWorld();
        var endFrame = new SystemGroup(world, EcsStartup.EndFrameName);
        var group = new SceneObject("UI").AddComponent<UICoreSystemsProvider>().GetSystems(world, endFrame, new SystemGroup(world));

        Assert.Equal(UICoreSystemsProvider.GroupName, group.Name);
        // Members are checked in running order. With the removal first, a ScreenUpdateTag raised
        // by the switch system lasts until the group runs again in the next frame.
        Assert.Equal(3, group.Members.Count);
        Assert.Equal("Remove ScreenUpdateTag", group.Members[0].ToString());
        Assert.IsType<ScreenSwitchSystem>(group.Members[1]);
        Assert.IsType<HideWhileLayerIsShown>(group.Members[2]); // follows the screens switched in the same frame
        Assert.Equal("Remove UIUpdate", Assert.Single(endFrame.Members).ToString());
    }
}
