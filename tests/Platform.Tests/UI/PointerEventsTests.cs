/*
 * Checks how pointer input turns into presses, clicks and tints, and when the UI keeps the pointer
 * from the game. The constructor puts one button over x 100 to 300 and y 100 to 180, with a
 * listener that counts its clicks. Tests feed positions through the rig, which runs a frame for
 * each, so the order of the calls is the order of the frames. Press ends with a frame that lets go
 * at the last point, while Pointer leaves the button held or free as told.
 */
using Platform.UI;

namespace Platform.Tests.UI;

public class PointerEventsTests
{
    private readonly UIRig _ui = new();
    private readonly Button _button;
    private int _clicks;

    public PointerEventsTests()
    {
        _button = _ui.AddButton("Button", 100, 100, 200, 80);
        _button.OnClick.AddListener(() => _clicks++);
    }

    /// <summary>
    /// Each case gives a name, the points of one press and the clicks it should make. The first
    /// point is where the press goes down; the last is also where it is let go.
    /// </summary>
    public static TheoryData<string, (float, float)[], int> Presses => new()
    {
        { "down and up on it", [(150, 130), (160, 140)], 1 },
        { "moved about on it", [(110, 110), (290, 170), (200, 150)], 1 },
        { "dragged away", [(150, 130), (400, 400)], 0 },
        { "dragged away and back", [(150, 130), (400, 400), (150, 130)], 1 },
        { "pressed elsewhere, let go on it", [(500, 500), (150, 130)], 0 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_click_needs_the_press_to_go_down_and_come_up_on_the_button(string press, (float, float)[] path, int clicks)
    {
        _ui.Press(path);
        // Assert.True is used for its message, which names the failing case.
        Assert.True(clicks == _clicks, press);
        Assert.False(_button.IsPressed);
    }

    [Fact]
    public void A_pressed_button_is_tinted_while_held_and_a_disabled_one_stays_tinted_and_never_clicks()
    {
        _ui.Pointer(150, 130, held: true);
        Assert.True(_button.IsPressed);
        Assert.Equal(_button.PressedColor, _button.TargetGraphic!.Tint);
        _ui.Pointer(150, 130, held: false);
        Assert.Equal(_button.NormalColor, _button.TargetGraphic.Tint);

        _button.Interactable = false;
        _ui.Press((150, 130));
        // The one click is from the press and release above; the press on the disabled button adds
        // none.
        Assert.Equal(1, _clicks);
        Assert.Equal(_button.DisabledColor, _button.TargetGraphic.Tint);
    }

    [Fact]
    public void The_ui_keeps_the_pointer_from_the_game_over_a_shown_target_and_for_a_whole_press_that_began_on_it()
    {
        // A frame with nothing held shows plain hovering: off the button the game has the pointer,
        // over it the UI has.
        _ui.Pointer(600, 600, held: false);
        Assert.False(_ui.Host.UI.BlocksPointer);
        _ui.Pointer(150, 130, held: false);
        Assert.True(_ui.Host.UI.BlocksPointer);

        // A press from the button out over the scene stays the UI's until it is let go.
        _ui.Pointer(150, 130, held: true);
        _ui.Pointer(600, 600, held: true);
        // The two answers differ here: nothing of the UI lies under the pointer, yet the press
        // still belongs to it.
        Assert.True(_ui.Host.UI.BlocksPointer);
        Assert.False(_ui.Host.UI.IsPointerOverUI);
        _ui.Pointer(600, 600, held: false);
        // The frame of the release is still blocked, so the game does not take the end of a UI
        // press for its own. The next free frame gives the pointer back.
        Assert.True(_ui.Host.UI.BlocksPointer);
        _ui.Pointer(600, 600, held: false);
        Assert.False(_ui.Host.UI.BlocksPointer);

        // A press from the scene over the button is the game's.
        _ui.Pointer(600, 600, held: true);
        _ui.Pointer(150, 130, held: true);
        Assert.True(_ui.Host.UI.IsPointerOverUI);
        // Still held and off the button again: passing over it has not handed the press to the UI.
        _ui.Pointer(600, 600, held: true);
        Assert.False(_ui.Host.UI.BlocksPointer);
    }

    [Theory]
    [InlineData("receiver off")]
    [InlineData("canvas off")]
    [InlineData("object hidden")]
    [InlineData("not a target")]
    public void Nothing_blocks_or_clicks_where_the_ui_is_not_shown_or_takes_no_pointer(string change)
    {
        // Each case takes away one thing the button needs to be hit and leaves the rest as they
        // were, so each is shown to matter by itself.
        switch (change)
        {
            case "receiver off": _ui.Raycaster.Enabled = false; break;
            case "canvas off": _ui.Canvas.Enabled = false; break;
            case "object hidden": _button.SceneObject.SetActive(false); break;
            default: _button.TargetGraphic!.RaycastTarget = false; break;
        }
        _ui.Press((150, 130));
        // Press has just run its release frame over the button, a place where a shown button would
        // block.
        Assert.False(_ui.Host.UI.BlocksPointer);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void The_topmost_target_takes_the_press_and_a_higher_canvas_lies_over_a_lower_one()
    {
        // The cover is added after the button on the same canvas, so it is drawn later and lies on
        // top over the whole screen.
        var cover = _ui.AddButton("Cover", 0, 0, 1280, 720);
        var covered = 0;
        cover.OnClick.AddListener(() => covered++);
        _ui.Press((150, 130));
        Assert.Equal((0, 1), (_clicks, covered));

        // The button moves to a canvas of its own, drawn above the first.
        var popup = _ui.Add("Popup", 0, 0, 1280, 720);
        var canvas = popup.SceneObject.AddComponent<Canvas>();
        canvas.SortOrder = 1;
        popup.SceneObject.AddComponent<GraphicRaycaster>();
        // The popup fills the screen from (0, 0), so the button keeps its place under (150, 130)
        // when its local values are kept.
        _button.Transform.SetParent(popup.Transform, keepWorldPose: false);
        cover.Transform.SetParent(_ui.Canvas.Transform, keepWorldPose: false); // last in tree order, but on the lower canvas
        _ui.Press((150, 130));
        // Only the button's count has risen since the last check: the sort order of the canvases
        // outweighs the order in the tree.
        Assert.Equal((1, 1), (_clicks, covered));
    }

    [Fact]
    public void Pointer_down_reaches_the_nearest_handler_above_the_pressed_graphic()
    {
        var panel = _ui.Add("Panel", 400, 400, 300, 200);
        var handler = panel.SceneObject.AddComponent<DownCounter>();
        // The label covers (410, 410) to (510, 450) on the screen, so the pointer at (420, 420)
        // hits its image. It has no handler of its own, and the event climbs to the panel, which
        // has no graphic.
        _ui.Add("Label", 10, 10, 100, 40, panel.Transform).SceneObject.AddComponent<Image>();
        _ui.Pointer(420, 420, held: true);
        Assert.Equal(1, handler.Downs);
    }

    [Fact]
    public void Laying_out_and_handing_out_the_pointer_allocate_nothing_once_settled()
    {
        var list = _ui.Add("List", 400, 0, 300, 720);
        list.SceneObject.AddComponent<VerticalLayoutGroup>();
        list.SceneObject.AddComponent<ContentSizeFitter>();
        for (var i = 0; i < 30; i++)
        {
            var row = _ui.AddButton($"Row{i}", 0, 0, 300, 40, list.Transform);
            _ui.Add("Text", 0, 0, 300, 40, row.Transform).SceneObject.AddComponent<TextLabel>().Text = $"row {i}";
        }
        (float, float)[] press = [(150, 130), (500, 300), (160, 140)];
        // The first run takes the one-time costs, such as compiled methods and lists that grow,
        // out of the measurement. The array is made beforehand and passed as it is, so the call to
        // Press adds no array either.
        _ui.Press(press);

        // This counter covers the current thread alone. The frames run on it too, so what they
        // allocate is counted and the work of other threads is not.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _ui.Press(press);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class DownCounter : Platform.Scenes.SceneComponent, IPointerDownHandler
    {
        /// <summary>
        /// Raised once for each pointer-down event that reaches this component.
        /// </summary>
        public int Downs;
        public void OnPointerDown(PointerEventData pointer) => Downs++;
    }
}
