/*
 * Checks where layout groups place the children of a rectangle and how tall a content size fitter
 * makes it. xUnit builds the class anew for each test case, so each starts on an empty canvas of
 * 1280 x 720, where one layout pixel is one screen pixel. A test builds a tree, runs a frame
 * through Host.Step so that the groups do their work, and compares screen rectangles. After a
 * setting changes, another step comes before the next check.
 */
using System.Numerics;
using Platform.UI;
using static Platform.Tests.UI.RectTransformTests;

namespace Platform.Tests.UI;

public class LayoutGroupTests
{
    private readonly UIRig _ui = new();

    /// <summary>
    /// Each child starts at (500, 500), away from all the expected places, so one that its group
    /// fails to move is noticed. ToArray runs the query once, adding the children in the order of
    /// their sizes.
    /// </summary>
    private RectTransform[] Children(RectTransform parent, params (float Width, float Height)[] sizes) =>
        sizes.Select((size, i) => _ui.Add($"Child{i}", 500, 500, size.Width, size.Height, parent.Transform)).ToArray();

    [Fact]
    public void A_column_stacks_its_children_inside_the_padding_and_can_make_them_as_wide_as_the_room()
    {
        var list = _ui.Add("List", 100, 50, 300, 400);
        var group = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset { Left = 10, Right = 20, Top = 5, Bottom = 5 };
        group.Spacing = 8;
        var rows = Children(list, (100, 40), (150, 60), (50, 20));
        rows[1].SceneObject.SetActive(false); // hidden rows take no room
        _ui.Host.Step();

        // The first row starts at 100 + 10 across and 50 + 5 down. The hidden row takes neither
        // height nor spacing, so the next lies at 55 + 40 + 8 = 103.
        AssertRect(new ScreenRect(110, 55, 100, 40), rows[0].Rect);
        AssertRect(new ScreenRect(110, 103, 50, 20), rows[2].Rect);

        group.ChildControlWidth = true;
        group.ChildAlignment = TextAnchor.LowerLeft;
        _ui.Host.Step();
        // The room is 300 - 10 - 20 = 270 wide and ends at 50 + 400 - 5 = 445. The rows need 40 +
        // 8 + 20 = 68, so the lower alignment starts them at 377.
        AssertRect(new ScreenRect(110, 377, 270, 40), rows[0].Rect);
        AssertRect(new ScreenRect(110, 425, 270, 20), rows[2].Rect);
    }

    [Fact]
    public void A_row_centred_in_its_rectangle_and_one_that_shares_its_width_equally()
    {
        var bar = _ui.Add("Bar", 0, 0, 500, 100);
        var group = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        var tabs = Children(bar, (100, 40), (80, 60));
        _ui.Host.Step();

        // The tabs and their gap take 190 of 500, leaving 155 on each side. Each tab is centred in
        // the height by itself: (100 - 40) / 2 = 30 and (100 - 60) / 2 = 20.
        AssertRect(new ScreenRect(155, 30, 100, 40), tabs[0].Rect);
        AssertRect(new ScreenRect(265, 20, 80, 60), tabs[1].Rect);

        group.ChildControlWidth = group.ChildControlHeight = true;
        _ui.Host.Step();
        // With both sizes controlled the tabs share what the gap leaves, (500 - 10) / 2 = 245
        // each, and take the full height.
        AssertRect(new ScreenRect(0, 0, 245, 100), tabs[0].Rect);
        AssertRect(new ScreenRect(255, 0, 245, 100), tabs[1].Rect);
    }

    [Theory]
    [InlineData(0, 3)] // as many columns as fit: three cells of 100 with 10 between them in 330
    [InlineData(2, 2)]
    public void A_grid_fills_rows_of_cells_left_to_right(int constraint, int columns)
    {
        var grid = _ui.Add("Grid", 20, 20, 330, 500);
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 50);
        layout.Spacing = new Vector2(10, 5);
        layout.ConstraintCount = constraint;
        var cells = Children(grid, (1, 1), (1, 1), (1, 1), (1, 1), (1, 1));
        _ui.Host.Step();

        // Integer division gives the row and the remainder the column, each stepping by cell plus
        // spacing. With three columns, cell 4 is in column 1 of row 1, at (130, 75).
        for (var i = 0; i < cells.Length; i++)
            AssertRect(new ScreenRect(20 + i % columns * 110, 20 + i / columns * 55, 100, 50), cells[i].Rect);
    }

    [Fact]
    public void A_fitted_column_is_as_tall_as_its_rows_and_a_fitted_column_inside_another_counts_its_own_rows()
    {
        var outer = _ui.Add("Outer", 0, 0, 200, 10);
        outer.SceneObject.AddComponent<VerticalLayoutGroup>().Spacing = 10;
        outer.SceneObject.AddComponent<ContentSizeFitter>();
        var inner = _ui.Add("Inner", 0, 0, 200, 10, outer.Transform);
        inner.SceneObject.AddComponent<VerticalLayoutGroup>().Padding = new RectOffset { Top = 5, Bottom = 5 };
        inner.SceneObject.AddComponent<ContentSizeFitter>();
        Children(inner, (50, 30), (50, 30));
        _ui.Add("Last", 0, 0, 50, 40, outer.Transform);
        _ui.Host.Step();

        // Padding and two rows make 5 + 30 + 30 + 5 = 70. One step has to settle both columns, the
        // outer one using this height and not the 10 that the inner one began with.
        Assert.Equal(70, inner.Rect.Height);
        Assert.Equal(120, outer.Rect.Height); // 70 + 10 + 40
        Assert.Equal(200, outer.Rect.Width); // the width was not asked to fit
    }
}
