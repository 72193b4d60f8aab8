/*
 * Checks that a toggle flips on a click, moves its knob, colours its track and tells its
 * listeners. The constructor wires up the track and knob, sets the off state and only then adds
 * the counting listener. The tests then change the state by pointer or in code and compare the
 * look and the count.
 */
using Platform.UI;

namespace Platform.Tests.UI;

public class ToggleTests
{
    private readonly UIRig _ui = new();
    private readonly Toggle _toggle;
    private readonly Image _track;
    private readonly RectTransform _knob;
    private int _changes;

    /// <summary>A switch 100 x 50 at (100, 100) with a 40 x 40 knob inside it.</summary>
    public ToggleTests()
    {
        var rect = _ui.Add("Switch", 100, 100, 100, 50);
        _track = rect.SceneObject.AddComponent<Image>();
        _knob = _ui.Add("Knob", 0, 5, 40, 40, rect.Transform);
        _knob.SceneObject.AddComponent<Image>();
        _toggle = rect.SceneObject.AddComponent<Toggle>();
        _toggle.Track = _track;
        _toggle.Knob = _knob;
        // Sets a known starting state, from which the first click turns the switch on.
        _toggle.SetIsOnWithoutNotify(false);
        _toggle.OnValueChanged.AddListener(() => _changes++);
    }

    [Fact]
    public void A_click_flips_it_slides_the_knob_to_the_end_and_colours_the_track()
    {
        _ui.Press((150, 125)); // on the knob: the press goes to the switch above it
        Assert.True(_toggle.IsOn);
        Assert.Equal(_toggle.OnColor, _track.Color);
        // The switch ends at 100 + 100 = 200, so the knob, 40 wide, now starts at 160. Switched
        // off, it is back at 100.
        Assert.Equal(200, _knob.Rect.X + _knob.Rect.Width, 3); // flush with the right end

        _ui.Press((120, 110));
        Assert.False(_toggle.IsOn);
        Assert.Equal(_toggle.OffColor, _track.Color);
        Assert.Equal(100, _knob.Rect.X, 3);
        Assert.Equal(2, _changes);
    }

    [Fact]
    public void Set_without_notice_or_while_disabled_no_listener_hears_of_it()
    {
        _toggle.SetIsOnWithoutNotify(true);
        Assert.True(_toggle.IsOn);
        // Assigning the value it already has raises no event, even through the property that can
        // notify.
        _toggle.IsOn = true; // no change

        _toggle.Interactable = false;
        _ui.Press((150, 125));
        // The press on the disabled switch has left it on, and the count below stays at 0 for all
        // three steps.
        Assert.True(_toggle.IsOn);
        Assert.Equal(0, _changes);
    }
}
