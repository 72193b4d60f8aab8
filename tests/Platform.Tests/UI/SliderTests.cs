/*
 * Checks that a slider takes its value from the pointer's place along its width, keeps it from 0
 * to 1 and sizes its fill to match. The constructor builds the slider with a stretched fill and
 * counts value changes; the tests then press, drag or set the value.
 */
using Platform.UI;

namespace Platform.Tests.UI;

public class SliderTests
{
    private readonly UIRig _ui = new();
    private readonly Slider _slider;
    private readonly RectTransform _fill;
    private int _changes;

    /// <summary>A slider 400 wide at (100, 100) whose fill stretches over it.</summary>
    public SliderTests()
    {
        var bar = _ui.Add("Slider", 100, 100, 400, 40);
        bar.SceneObject.AddComponent<Image>();
        _slider = bar.SceneObject.AddComponent<Slider>();
        _fill = _ui.Add("Fill", 0, 0, 0, 0, bar.Transform);
        _fill.Stretch();
        // With the fill out of the way of the pointer, presses land on the bar's own image.
        _fill.SceneObject.AddComponent<Image>().RaycastTarget = false;
        _slider.FillRect = _fill;
        _slider.OnValueChanged.AddListener(() => _changes++);
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_from_the_pointer_within_0_to_1_and_the_fill_follows()
    {
        _ui.Pointer(200, 120, held: true);
        // The pointer is 200 - 100 = 100 along a width of 400, which gives 0.25 and a fill of 100.
        Assert.Equal(0.25f, _slider.Value);
        Assert.Equal(100, _fill.Rect.Width, 3);

        _ui.Pointer(900, 300, held: true); // dragged far past the end
        _ui.Pointer(900, 300, held: false);
        Assert.Equal(1f, _slider.Value);
        Assert.Equal(400, _fill.Rect.Width, 3);
        // One change came from the press and one from the drag. Letting go at the same place adds
        // none.
        Assert.Equal(2, _changes);
    }

    [Fact]
    public void A_value_set_in_code_is_kept_within_0_to_1_and_a_disabled_slider_ignores_the_pointer()
    {
        _slider.Value = -3;
        Assert.Equal(0f, _slider.Value);
        _slider.Value = float.NaN;
        Assert.Equal(0f, _slider.Value);
        Assert.Equal(0, _changes);

        _slider.Interactable = false;
        // On a slider that takes the pointer, this place would give (400 - 100) / 400 = 0.75.
        _ui.Press((400, 120));
        Assert.Equal(0f, _slider.Value);
    }
}
