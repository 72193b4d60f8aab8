/*
 * Checks what screen requests do over whole frames: which screens are made, shown and hidden, what
 * their elements receive, when the signals can be seen, and how show and hide chains run in time.
 * Each test drives its own ScreenRig: Request puts a request into the world, Step runs frames of
 * 0.05 s that serve it, and the results are read from the screens, their panels and the recording
 * components on them. Durations are therefore counted in frames, such as six for the 0.3 s slide.
 */
using System.Numerics;
using Modules.UI;
using Platform.Diagnostics;

namespace Game.Tests.Modules.UI;

public sealed class ScreenSwitchSystemTests : IDisposable
{
    private readonly ScreenRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Compares by distance because a finished slide may be off by a rounding error; the message
    /// gives the real position.
    /// </summary>
    private static void AssertAt(Vector2 expected, ECSUIScreen view) =>
        Assert.True(Vector2.Distance(expected, ScreenRig.PanelOf(view)) < 1e-3f, $"panel at {ScreenRig.PanelOf(view)}");

    /// <summary>
    /// Needs both the flag in the world and an active object. It is also false for a screen that
    /// was never made, so false alone does not prove that a screen was hidden.
    /// </summary>
    private bool IsShown(int layer, int id) => _rig.Screen(layer, id) is { Active: true } screen && screen.Screen.SceneObject.ActiveSelf;

    [Fact]
    public void Requests_for_two_layers_in_one_frame_show_both_screens()
    {
        _rig.Request(0, 0);
        _rig.Request(1, 0);
        _rig.Step();

        Assert.True(IsShown(0, 0));
        Assert.True(IsShown(1, 0));
        Assert.All(new[] { _rig.View(0, 0), _rig.View(1, 0) }, view => Assert.Same(_rig.UIRoot, view.Transform.Parent));
    }

    [Fact]
    public void Of_two_requests_for_one_layer_in_one_frame_the_first_screen_is_made_shown_and_hidden_and_the_second_stays()
    {
        _rig.Request(0, 0);
        _rig.Request(0, 2);
        _rig.Step();

        var first = _rig.View(0, 0).GetComponent<CallCounter>()!;
        Assert.Equal((1, 1), (first.Shows, first.Hides));
        Assert.False(IsShown(0, 0));
        Assert.True(IsShown(0, 2));
    }

    [Fact]
    public void A_request_for_the_shown_screen_shows_it_again_and_an_unknown_id_or_minus_100_only_hides()
    {
        _rig.Request(0, 0);
        _rig.Step();
        _rig.Request(0, 0);
        _rig.Step();
        var counter = _rig.View(0, 0).GetComponent<CallCounter>()!;
        // Two shows and no hide: the repeated request does not hide the screen in between.
        Assert.Equal((2, 0), (counter.Shows, counter.Hides));

        // Layer 0 has ids 0 to 5, so 9 matches nothing: the current screen goes and no entity is
        // made.
        _rig.Request(0, 9);
        _rig.Step();
        Assert.False(IsShown(0, 0));
        Assert.Null(_rig.Screen(0, 9));

        _rig.Request(0, 2);
        _rig.Request(1, 0);
        _rig.Step();
        _rig.Request(0, ShowScreenTag.HideLayerID);
        _rig.Step();
        Assert.False(IsShown(0, 2));
        Assert.True(IsShown(1, 0));
        // The three are 0 and 2 on layer 0 and 0 on layer 1; neither id 9 nor the hide request
        // added one.
        Assert.Equal(3, _rig.World.GetPool<UIScreen>().Count); // hidden screens stay made
    }

    [Fact]
    public void Elements_get_the_world_and_the_screens_entity_and_a_template_without_a_screen_makes_nothing()
    {
        // Must be listening before Step, since the error is logged while the request for screen 5
        // is served.
        using var log = new LogRecorder();
        _rig.Request(0, 0);
        _rig.Request(0, 5);
        _rig.Step();

        var element = _rig.View(0, 0).GetComponent<ElementProbe>()!;
        Assert.Same(_rig.World, element.World);
        // Following the entity handed to the element has to lead back to the very screen it sits
        // on.
        Assert.Equal(_rig.View(0, 0), _rig.World.Get<UIScreen>(element.ScreenEntity).Screen);
        Assert.Null(_rig.Screen(0, 5));
        Assert.False(IsShown(0, 0)); // hidden by the request for 5 all the same
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("screens/broken"));
    }

    [Fact]
    public void The_shown_tag_reaches_the_systems_after_the_screen_group_at_once_and_those_before_it_in_the_next_frame()
    {
        _rig.Step();
        _rig.Request(0, 0);
        _rig.Step(2);

        // Each pair counts ScreenUpdateTag and UIUpdate. The request is served in the second
        // frame, after this probe has run, so it sees the tag only in the third, just before the
        // group removes it. UIUpdate is gone by then.
        Assert.Equal([(0, 0), (0, 0), (1, 0)], _rig.Before.Seen);
        Assert.Equal([(0, 0), (1, 1), (0, 0)], _rig.After.Seen); // the refresh signal ends with its frame
    }

    [Fact]
    public void A_screen_becomes_visible_at_once_slides_for_0_3_seconds_and_hands_on_0_2_seconds_later()
    {
        _rig.Request(0, 1);
        _rig.Step();
        var view = _rig.View(0, 1);
        // Taken after the frame that showed the screen, so the slide and the wait are both
        // measured from here.
        var start = _rig.Host.Clock.Time;
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.Equal(ScreenRig.HiddenAt, ScreenRig.PanelOf(view));

        _rig.Step(3); // 0.15 s: halfway
        // Half of the way from 760 to 360 is 760 - 200 = 560.
        Assert.Equal(560, ScreenRig.PanelOf(view).Y, 1);
        _rig.Step(3);
        AssertAt(ScreenRig.ShownAt, view);
        var recorder = view.GetComponent<StepRecorder>()!;
        Assert.Empty(recorder.ReachedAt);

        // Now 12 frames, or 0.6 s, have passed since start, beyond the latest arrival allowed
        // below, 0.55 s.
        _rig.Step(6);
        // Game time comes in whole frames: the chain goes on in the first frame at or after 0.5 s.
        Assert.InRange(Assert.Single(recorder.ReachedAt) - start, 0.5f - 1e-4f, 0.5f + ScreenRig.Frame + 1e-4f);
    }

    [Fact]
    public void Hiding_during_the_slide_stops_it_where_it_is_and_runs_the_hide_chain_and_a_new_show_replays_the_chain()
    {
        _rig.Request(0, 1);
        _rig.Step(4);
        var view = _rig.View(0, 1);
        var stoppedAt = ScreenRig.PanelOf(view);

        _rig.Request(0, ShowScreenTag.HideLayerID);
        // Ten frames are 0.5 s, enough for a slide that was still running to move the panel on.
        _rig.Step(10);
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.Equal(stoppedAt, ScreenRig.PanelOf(view));
        Assert.Empty(view.GetComponent<StepRecorder>()!.ReachedAt);

        _rig.Request(0, 1);
        _rig.Step();
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.Equal(ScreenRig.HiddenAt, ScreenRig.PanelOf(view)); // from its own start point, not from where it stopped
        // These 11 frames give 0.55 s after the show, enough for the slide and the wait. A single
        // entry also shows that the run cut short earlier never reached the recorder.
        _rig.Step(11);
        Assert.Single(view.GetComponent<StepRecorder>()!.ReachedAt);
    }

    [Fact]
    public void Without_a_hide_chain_hiding_runs_only_the_first_show_steps_hide()
    {
        _rig.Request(0, 3);
        // One frame for the show and 0.55 s more, so the slide and the wait are over before the
        // hide begins.
        _rig.Step(12);
        var view = _rig.View(0, 3);
        AssertAt(ScreenRig.ShownAt, view);

        _rig.Request(0, 0);
        _rig.Step(4);
        // The first of the four frames starts the hide and the other three are 0.15 s, half of the
        // slide from 360 back to 760.
        Assert.Equal(560, ScreenRig.PanelOf(view).Y, 1); // sliding out, from the show point
        _rig.Step(10);
        AssertAt(ScreenRig.HiddenAt, view);
        Assert.True(view.SceneObject.ActiveSelf); // nothing switches it off
    }
}
