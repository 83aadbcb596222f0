/*
 * Builds small trees of canvases, groups and fitters inside a TestScene callback, then checks the
 * rectangles the layout gives them against figures worked out by hand. Screen y grows upwards and
 * a Rect holds its lower-left corner, so a stack's first row has the largest y and a row's y is
 * its top edge minus its height. The grid tests with upper-left cells share one table of expected
 * places, and the fitter tests share one scroller tree. Tests that alter a tree after it is built
 * step the host one frame before they read it again.
 */
using System.Numerics;
using WordGame.Engine;
using Xunit;

namespace WordGame.Tests.Engine;

/// <summary>
/// Layout read back in screen pixels. On the 1080×1920 reference screen the canvas scale is 1 and logical
/// (0, 0) is screen (540, 960), so a centred 400×300 container spans x 340..740, y 810..1110.
/// </summary>
public sealed class LayoutTests
{
    /// <summary>
    /// The expected scale is the smaller of w / 1080 and h / 1920 in these cases. For 720×1920 that
    /// is 720 / 1080 = 0.6667, so the canvas is 1280 high and (1920 - 1280) / 2 = 320 is left below
    /// it. In the landscape cases the height gives the scale, 900 / 1920 = 0.46875, and the canvas
    /// takes the full screen width instead of leaving bands at the sides.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0, 0, 1080, 1920, 1)] // the reference screen
    [InlineData(540, 960, 0, 0, 540, 960, 0.5f)] // half size
    [InlineData(1080, 2400, 0, 240, 1080, 1920, 1)] // taller: bands above and below
    [InlineData(1200, 1920, 60, 0, 1080, 1920, 1)] // wider but still portrait: bands left and right
    [InlineData(720, 1920, 0, 320, 720, 1280, 0.6667f)] // narrower: width decides the scale
    [InlineData(2160, 1920, 0, 0, 2160, 1920, 1)] // landscape: the canvas widens to the whole screen
    [InlineData(1600, 900, 0, 0, 1600, 900, 0.46875f)] // landscape, the height decides the scale
    public void The_canvas_maps_its_reference_resolution_into_the_screen_centred(float w, float h, float x, float y, float cw, float ch, float scale)
    {
        RectTransform full = null!, corner = null!;
        using var s = new TestScene(_ =>
        {
            var canvas = Build.Canvas();
            full = Build.Node("Full", canvas);
            full.Stretch();
            // 100×100 in the top-right corner of the logical screen.
            corner = Build.Node("Corner", canvas);
            corner.SetAnchors(Vector2.One, Vector2.One);
            // With anchors and pivot all at (1, 1) and no offset, the node's own top-right corner
            // lies on the canvas's, so it extends left and down from there. A centred pivot would
            // push half of it out of the canvas.
            corner.pivot = Vector2.One;
        }, new Vector2(w, h));

        Geometry.Near(new Rect(x, y, cw, ch), full.WorldRect(), what: "full");
        // Logical sizes shrink with the scale, so at 0.5 the corner is 50 pixels wide and starts
        // at 540 - 50 = 490.
        Geometry.Near(new Rect(x + cw - 100 * scale, y + ch - 100 * scale, 100 * scale, 100 * scale), corner.WorldRect(), what: "corner");
        Geometry.Near(scale, s.Scene.Roots[0].GetComponent<Canvas>()!.scaleFactor, what: "scale");
        // One pixel inside the corner must hit. The miss below is taken 101 logical units in from
        // the right edge, one unit beyond the 100 wide node, and multiplied by the scale so that
        // it stays just outside on small screens too.
        Assert.True(corner.ContainsScreenPoint(new Vector2(x + cw - 1, y + ch - 1)));
        Assert.False(corner.ContainsScreenPoint(new Vector2(x + cw - 101 * scale, y + ch - 1)));
    }

    /// <summary>
    /// Expected cells for a 400×300 grid with padding 5 left and 7 top, cells 100×80 and spacing
    /// 10×20, in child order. The first is at x 340 + 5 = 345 and y 1110 - 7 - 80 = 1023; columns
    /// step by 110 and rows by 100 downwards. Tests index it by layout slot, so index 3 starts the
    /// second row.
    /// </summary>
    static readonly Rect[] GridCells =
    {
        new(345, 1023, 100, 80), new(455, 1023, 100, 80), new(565, 1023, 100, 80),
        new(345, 923, 100, 80), new(455, 923, 100, 80), new(565, 923, 100, 80),
        new(345, 823, 100, 80),
    };

    [Fact]
    public void A_grid_with_a_fixed_column_count_fills_rows_from_the_top_left()
    {
        var cells = new List<RectTransform>();
        RectTransform hidden = null!, ignored = null!;
        using var s = new TestScene(_ =>
        {
            var grid = Build.Node("Grid", Build.Canvas(), 400, 300);
            var g = grid.gameObject.AddComponent<GridLayoutGroup>();
            g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            g.constraintCount = 3;
            g.cellSize = new Vector2(100, 80);
            g.spacing = new Vector2(10, 20);
            g.padding = new Padding { left = 5, top = 7 };
            for (var i = 0; i < 7; i++)
            {
                // The size of 30 and the far-off position are deliberately wrong: the test passes
                // only if the grid overwrites both.
                var c = Build.Node("Cell" + i, grid, 30, 30, new Vector2(999, 999));
                cells.Add(c);
                // Put in the middle of the children, not at the end, so that a slot wrongly given
                // to either one would shift Cell3 and all later cells.
                if (i == 2)
                {
                    // Neither an inactive child nor one that ignores layout takes a cell.
                    hidden = Build.Node("Hidden", grid, 30, 30);
                    hidden.gameObject.SetActive(false);
                    ignored = Build.Node("Ignored", grid, 30, 30, new Vector2(1, 2));
                    ignored.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
                }
            }
            // The pivot does not move a cell.
            cells[4].pivot = Vector2.Zero;
            // The two changed cells must still fill slots 4 and 5 exactly, so the grid has to
            // allow for the pivot when it positions a child.
            cells[5].pivot = new Vector2(1, 0.25f);
        });

        for (var i = 0; i < cells.Count; i++)
            Geometry.Near(GridCells[i], cells[i].WorldRect(), what: cells[i].name);
        // Left where it was put: (1, 2) from the grid's centre.
        Geometry.Near(new Rect(526, 947, 30, 30), ignored.WorldRect(), what: "ignored");
    }

    // The block of cells (320×280 for seven cells in three columns) is placed inside the padded area as a whole.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 345, 1023, 345, 823)]
    [InlineData(TextAnchor.MiddleCenter, 382.5f, 1016.5f, 382.5f, 816.5f)]
    [InlineData(TextAnchor.LowerRight, 420, 1010, 420, 810)]
    [InlineData(TextAnchor.UpperCenter, 382.5f, 1023, 382.5f, 823)]
    public void A_grid_places_its_block_of_cells_by_its_alignment(TextAnchor alignment, float firstX, float firstY, float lastX, float lastY)
    {
        // The padded area is 395×293 and the block 320×280, which leaves 75 across and 13 down to
        // share out. Centred, the first cell moves 37.5 right and 6.5 down, from (345, 1023) to
        // (382.5, 1016.5); at the lower right it moves by the whole 75 and 13.
        RectTransform grid = null!;
        using var s = new TestScene(_ =>
        {
            grid = Build.Node("Grid", Build.Canvas(), 400, 300);
            var g = grid.gameObject.AddComponent<GridLayoutGroup>();
            g.constraintCount = 3;
            g.cellSize = new Vector2(100, 80);
            g.spacing = new Vector2(10, 20);
            g.padding = new Padding { left = 5, top = 7 };
            g.childAlignment = alignment;
            for (var i = 0; i < 7; i++)
                Build.Node("Cell" + i, grid);
        });

        Geometry.Near(new Rect(firstX, firstY, 100, 80), grid.GetChild(0).WorldRect(), what: "first");
        Geometry.Near(new Rect(firstX + 220, firstY, 100, 80), grid.GetChild(2).WorldRect(), what: "end of the first row");
        // The seventh cell is alone in its row yet keeps the first column's x, because alignment
        // moves the block and not single rows. Its y is two row steps, 200, below the first cell.
        Geometry.Near(new Rect(lastX, lastY, 100, 80), grid.GetChild(6).WorldRect(), what: "last");
    }

    [Fact]
    public void A_grid_follows_a_child_added_or_removed_at_run_time()
    {
        RectTransform grid = null!;
        using var s = new TestScene(_ =>
        {
            grid = Build.Node("Grid", Build.Canvas(), 400, 300);
            var g = grid.gameObject.AddComponent<GridLayoutGroup>();
            g.constraintCount = 3;
            g.cellSize = new Vector2(100, 80);
            g.spacing = new Vector2(10, 20);
            g.padding = new Padding { left = 5, top = 7 };
            for (var i = 0; i < 4; i++)
                Build.Node("Cell" + i, grid);
        });

        var added = Build.Node("Added", grid);
        // Build.Node appends the child, so moving it to index 0 is what shows that slots follow
        // sibling order. The order becomes Added, Cell0, Cell1, Cell2, Cell3, which puts Cell3 in
        // slot 4.
        added.SetSiblingIndex(0);
        s.Host.Step();
        Geometry.Near(GridCells[0], added.WorldRect(), what: "added first");
        Geometry.Near(GridCells[4], grid.Find("Cell3")!.WorldRect(), what: "pushed on");

        // With Cell0 gone the order is Added, Cell1, Cell2, Cell3, so Cell1 takes slot 1 and Cell3
        // goes back to slot 3. The frame stepped after the destroy comes before any read.
        GameObject.Destroy(grid.Find("Cell0")!.gameObject);
        s.Host.Step();
        Geometry.Near(GridCells[1], grid.Find("Cell1")!.WorldRect(), what: "after a removal");
        Geometry.Near(GridCells[3], grid.Find("Cell3")!.WorldRect(), what: "moved back");
    }

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_at_full_inner_width()
    {
        var rows = new List<RectTransform>();
        using var s = new TestScene(_ =>
        {
            // 600×500 centred: x 240..840, y 710..1210.
            var list = Build.Node("List", Build.Canvas(), 600, 500);
            var v = list.gameObject.AddComponent<VerticalLayoutGroup>();
            v.padding = new Padding { left = 10, right = 20, top = 30 };
            v.spacing = 15;
            v.childForceExpandWidth = true;
            // The built size of 100×10 must give way to the preferred height and to the inner
            // width, 600 - 10 - 20 = 570.
            foreach (var h in new[] { 50f, 70f, 40f })
                rows.Add(Build.Node("Row" + h, list, 100, 10).Preferred(height: h));
        });

        // The first row's top is 1210 - 30 = 1180, so its y is 1130. Each later y is the previous
        // one less the spacing of 15 and the row's own height: 1130 - 15 - 70 = 1045, then 1045 -
        // 15 - 40 = 990.
        Geometry.Near(new Rect(250, 1130, 570, 50), rows[0].WorldRect(), what: "row 0");
        Geometry.Near(new Rect(250, 1045, 570, 70), rows[1].WorldRect(), what: "row 1");
        Geometry.Near(new Rect(250, 990, 570, 40), rows[2].WorldRect(), what: "row 2");
    }

    [Fact]
    public void A_horizontal_group_aligned_middle_centre_keeps_child_sizes_and_centres_the_row()
    {
        var items = new List<RectTransform>();
        using var s = new TestScene(_ =>
        {
            // 600×200 centred: x 240..840, y 860..1060.
            var bar = Build.Node("Bar", Build.Canvas(), 600, 200);
            var h = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
            h.spacing = 10;
            h.childAlignment = TextAnchor.MiddleCenter;
            // With both controls off the group only positions its children, so their built sizes
            // have to survive. The three heights differ so that centring on y is checked for each
            // child separately.
            h.childControlWidth = false;
            h.childControlHeight = false;
            items.Add(Build.Node("A", bar, 100, 50));
            items.Add(Build.Node("B", bar, 150, 100));
            items.Add(Build.Node("C", bar, 50, 30));
        });

        // 320 wide in all, so the row starts at 240 + (600 - 320) / 2; every child is centred on y 960.
        Geometry.Near(new Rect(380, 935, 100, 50), items[0].WorldRect(), what: "A");
        Geometry.Near(new Rect(490, 910, 150, 100), items[1].WorldRect(), what: "B");
        Geometry.Near(new Rect(650, 945, 50, 30), items[2].WorldRect(), what: "C");
    }

    /// <summary>
    /// A viewport 800×1000 (x 140..940, y 460..1460) holds content anchored to its top edge, stretched across,
    /// with a vertical group of rows and a fitter for its height.
    /// </summary>
    sealed class Scroller
    {
        public RectTransform Content = null!;
        public List<RectTransform> Rows = new();

        public Scroller()
        {
            var viewport = Build.Node("Viewport", Build.Canvas(), 800, 1000);
            Content = Build.Node("Content", viewport, 0, 0);
            // Anchored along the top edge with a zero size delta, the content is as wide as the
            // viewport. The pivot at the top keeps that edge at y 1460 while the fitter changes
            // the height, so content grows downwards.
            Content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
            Content.pivot = new Vector2(0.5f, 1);
            var v = Content.gameObject.AddComponent<VerticalLayoutGroup>();
            v.padding = new Padding { top = 20, bottom = 10 };
            v.spacing = 8;
            v.childForceExpandWidth = true;
            // The fitter takes its height from the group on the same object, which in turn asks
            // the rows: two answer through their own horizontal groups, the third through its
            // preferred height.
            Content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;

            // A row of two items is as tall as its taller item.
            Rows.Add(HorizontalRow("Row0", 60, 90));
            Rows.Add(HorizontalRow("Row1", 40));
            Rows.Add(Build.Node("Row2", Content).Preferred(height: 120));
        }

        /// <summary>
        /// Needs Content to be assigned already, since the row is parented to it. The row gets no
        /// height of its own; it comes from the items' preferred heights.
        /// </summary>
        RectTransform HorizontalRow(string name, params float[] heights)
        {
            var row = Build.Node(name, Content);
            row.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = 4;
            foreach (var h in heights)
                Build.Node("Item", row).Preferred(width: 100, height: h);
            return row;
        }
    }

    [Fact]
    public void A_content_size_fitter_sizes_a_vertical_group_to_its_rows()
    {
        Scroller sc = null!;
        using var s = new TestScene(_ => sc = new Scroller());

        // 20 + 90 + 8 + 40 + 8 + 120 + 10.
        Geometry.Near(296, sc.Content.rect.height, what: "preferred height");
        // Asking for the preferred height directly must agree with the height the fitter has
        // applied to the rectangle.
        Geometry.Near(296, Layout.PreferredHeight(sc.Content), what: "asked height");
        // The top is fixed at 1460, so the content starts at 1460 - 296 = 1164. Rows start below
        // the top padding, at 1440: row 0 is at 1440 - 90 = 1350, row 1 at 1350 - 8 - 40 = 1302.
        Geometry.Near(new Rect(140, 1164, 800, 296), sc.Content.WorldRect(), what: "content");
        Geometry.Near(new Rect(140, 1350, 800, 90), sc.Rows[0].WorldRect(), what: "row 0");
        Geometry.Near(new Rect(140, 1302, 800, 40), sc.Rows[1].WorldRect(), what: "row 1");
        Geometry.Near(new Rect(140, 1174, 800, 120), sc.Rows[2].WorldRect(), what: "row 2");
        // Inside the first row the items run left to right, 100 wide, 4 apart.
        var items = sc.Rows[0].Children;
        // The shorter item is aligned to the row's top and keeps its height of 60, 1440 - 60 =
        // 1380, instead of being stretched to the row's 90.
        Geometry.Near(new Rect(140, 1380, 100, 60), items[0].WorldRect(), what: "row 0 item 0");
        Geometry.Near(new Rect(244, 1350, 100, 90), items[1].WorldRect(), what: "row 0 item 1");
    }

    [Fact]
    public void A_content_size_fitter_follows_rows_added_and_hidden_at_run_time()
    {
        Scroller sc = null!;
        using var s = new TestScene(_ => sc = new Scroller());

        // Appended last, so it adds its height and one more gap but leaves the rows above it in
        // place.
        Build.Node("Row3", sc.Content).Preferred(height: 50);
        s.Host.Step();
        Geometry.Near(296 + 8 + 50, sc.Content.rect.height, what: "with a row added");

        // A hidden row gives up its gap along with its height, 40 + 8 = 48, which leaves 306.
        sc.Rows[1].gameObject.SetActive(false);
        s.Host.Step();
        Geometry.Near(296 + 8 + 50 - 48, sc.Content.rect.height, what: "with a row hidden");
        // Row 2 now starts right under row 0: 1460 - 20 - 90 - 8.
        Geometry.Near(new Rect(140, 1342 - 120, 800, 120), sc.Rows[2].WorldRect(), what: "row 2 moved up");

        // Changes the element that Preferred put on the row, with no change to the tree itself;
        // the height must still follow after one frame, down to 206.
        sc.Rows[2].GetComponent<LayoutElement>()!.preferredHeight = 20;
        s.Host.Step();
        Geometry.Near(20 + 90 + 8 + 20 + 8 + 50 + 10, sc.Content.rect.height, what: "with a row shrunk");
    }

    [Fact]
    public void A_group_that_keeps_child_heights_places_a_section_sized_by_its_own_fitter()
    {
        RectTransform section = null!, after = null!;
        using var s = new TestScene(_ =>
        {
            // 600×800 centred: x 240..840, y 560..1360.
            var page = Build.Node("Page", Build.Canvas(), 600, 800);
            var v = page.gameObject.AddComponent<VerticalLayoutGroup>();
            v.spacing = 10;
            // The page does not set heights here, so it stacks the section by the height its own
            // fitter gives it. That height, 60 + 70 = 130, has to be known before the page places
            // what comes next.
            v.childControlHeight = false;
            v.childForceExpandWidth = true;
            section = Build.Node("Section", page);
            section.gameObject.AddComponent<VerticalLayoutGroup>().childForceExpandWidth = true;
            section.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
            Build.Node("Line", section).Preferred(height: 60);
            Build.Node("Line", section).Preferred(height: 70);
            after = Build.Node("After", page, 100, 100);
        });

        Geometry.Near(new Rect(240, 1230, 600, 130), section.WorldRect(), what: "section");
        // The section ends at 1360 - 130 = 1230, so this child is at 1230 - 10 - 100 = 1120. It
        // keeps its height of 100 while its width is expanded from 100 to the page's 600.
        Geometry.Near(new Rect(240, 1120, 600, 100), after.WorldRect(), what: "next to the section");
        Geometry.Near(new Rect(240, 1300, 600, 60), section.GetChild(0).WorldRect(), what: "first line");
    }
}
