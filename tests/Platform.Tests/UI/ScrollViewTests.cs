/*
 * Checks that dragging, the wheel and the normalized position move a scroll view's content and
 * keep it within its range. The constructor builds a masked viewport over a fitted column of ten
 * buttons, whose clicks share one counter. Tests then act through the pointer, the wheel or the
 * property and read how far the content has moved from Offset.
 */
using Platform.UI;

namespace Platform.Tests.UI;

public class ScrollViewTests
{
    private readonly UIRig _ui = new();
    private readonly ScrollView _scroll;
    private readonly RectTransform _content;
    private readonly List<Button> _rows = new();
    private int _clicks;

    /// <summary>A viewport 300 high at (100, 100) over ten rows of 100: 700 to scroll.</summary>
    public ScrollViewTests()
    {
        var view = _ui.Add("Scroll", 100, 100, 400, 300);
        view.SceneObject.AddComponent<RectMask>();
        _scroll = view.SceneObject.AddComponent<ScrollView>();
        _content = _ui.Add("Content", 0, 0, 400, 0, view.Transform);
        _content.SceneObject.AddComponent<VerticalLayoutGroup>().ChildControlWidth = true;
        _content.SceneObject.AddComponent<ContentSizeFitter>();
        _scroll.Content = _content;
        for (var i = 0; i < 10; i++)
        {
            var row = _ui.AddButton($"Row{i}", 0, 0, 0, 100, _content.Transform);
            row.OnClick.AddListener(() => _clicks++);
            _rows.Add(row);
        }
        // The content starts with no height. This frame lays out the rows and fits the content to
        // 1000, which gives the range of 1000 - 300 = 700 that the tests rely on.
        _ui.Host.Step();
    }

    /// <summary>
    /// How far the content's top has moved above the viewport's top, which is at 100 on the screen:
    /// 0 at the first row, growing as the view scrolls down.
    /// </summary>
    private float Offset => 100 - _content.Rect.Y;

    [Theory]
    [InlineData(-250, 250)]
    [InlineData(-2000, 700)] // no further than the last row at the bottom
    [InlineData(400, 0)] // no further than the first row at the top
    public void Dragging_moves_the_rows_with_the_pointer_within_the_content(float drag, float offset)
    {
        // The drag goes in two moves, so -250 passes y 125 and ends at 0. That is outside the
        // viewport, and the content still follows.
        _ui.Press((300, 250), (300, 250 + drag / 2), (300, 250 + drag));
        Assert.Equal(offset, Offset, 2);
        Assert.Equal(0, _clicks); // the drag took the press from the row
    }

    [Fact]
    public void The_wheel_scrolls_by_its_sensitivity_within_the_content()
    {
        _ui.Host.Input.SetScrollDelta(-3);
        _ui.Pointer(300, 250, held: false);
        // A delta of -3 scrolls down by 120, which is 40 a unit. The -100 below would be 4000 and
        // stops at 700.
        Assert.Equal(120, Offset, 2);
        _ui.Host.Input.SetScrollDelta(-100);
        _ui.Pointer(300, 250, held: false);
        Assert.Equal(700, Offset, 2);
        Assert.Equal(0, _scroll.VerticalNormalizedPosition, 3);

        _ui.Host.Input.SetScrollDelta(0);
        // The normalized position is 1 at the top and 0 at the bottom. Setting it moves the
        // content at once, with no frame between.
        _scroll.VerticalNormalizedPosition = 1;
        Assert.Equal(0, Offset, 2);
    }

    [Fact]
    public void Content_that_shrinks_is_brought_back_and_content_shorter_than_the_view_stays_at_the_top()
    {
        _scroll.VerticalNormalizedPosition = 0;
        _ui.Host.Step();
        // Two rows stay, 200 high in a view of 300, so there is nothing left to scroll. The
        // position then reads 1, and the drag below moves nothing.
        for (var i = 2; i < 10; i++) _rows[i].SceneObject.SetActive(false);
        _ui.Host.Step(2); // the content shrinks in one frame and is clamped in the next
        Assert.Equal(0, Offset, 2);
        Assert.Equal(1, _scroll.VerticalNormalizedPosition);

        _ui.Press((300, 150), (300, 50));
        Assert.Equal(0, Offset, 2);
    }

    [Fact]
    public void Rows_outside_the_viewport_are_clipped_from_the_pointer()
    {
        // Row 3 covers y 400 to 500 and the viewport ends at 400, so the mask keeps the press from
        // it. The press at 350 lands on row 2, which is in view.
        _ui.Press((300, 450)); // below the viewport, where row 3 lies
        Assert.Equal(0, _clicks);
        Assert.False(_ui.Host.UI.IsPointerOverUI);
        _ui.Press((300, 350));
        Assert.Equal(1, _clicks);
    }
}
