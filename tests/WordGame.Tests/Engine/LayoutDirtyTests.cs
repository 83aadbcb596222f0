using System.Numerics;
using WordGame.Engine;
using Xunit;

namespace WordGame.Tests.Engine;

/// <summary>
/// Rectangles and world matrices are cached per object and the layout pass runs per changed subtree: a change must
/// reach every rectangle that depends on it at once, and a pass must leave what did not change alone. On the
/// reference screen logical (0, 0) is screen (540, 960) at scale 1.
/// </summary>
public sealed class LayoutDirtyTests
{
    /// <summary>A 400×300 parent centred on the canvas holding a 100×50 child centred in it and a grandchild stretched over the child.</summary>
    sealed class Nest
    {
        public RectTransform Parent = null!, Child = null!, Grandchild = null!;

        public Nest()
        {
            Parent = Build.Node("Parent", Build.Canvas(), 400, 300);
            Child = Build.Node("Child", Parent, 100, 50);
            Grandchild = Build.Node("Grandchild", Child);
            Grandchild.Stretch(10, 5, 10, 5);
        }
    }

    public static TheoryData<string, Rect, Rect> ParentChanges() => new()
    {
        // Child (centre 540, 960, 100×50); grandchild inset by 10 across and 5 down: 80×40.
        { "nothing", new Rect(490, 935, 100, 50), new Rect(500, 940, 80, 40) },
        { "moved", new Rect(540, 880, 100, 50), new Rect(550, 885, 80, 40) },
        { "scaled", new Rect(440, 910, 200, 100), new Rect(460, 920, 160, 80) },
        { "turned", new Rect(515, 910, 50, 100), new Rect(520, 920, 40, 80) },
        // The child is anchored to the parent's top-right corner: a larger parent moves it.
        { "resized", new Rect(740, 1110, 100, 50), new Rect(750, 1115, 80, 40) },
        { "child stretched", new Rect(340, 810, 400, 300), new Rect(350, 815, 380, 290) },
    };

    [Theory]
    [MemberData(nameof(ParentChanges))]
    public void A_changed_parent_moves_its_childrens_rectangles_at_once(string change, Rect child, Rect grandchild)
    {
        Nest n = null!;
        using var s = new TestScene(_ => n = new Nest());
        if (change == "resized")
        {
            n.Child.SetAnchors(Vector2.One, Vector2.One);
            n.Child.anchoredPosition = new Vector2(-50, -25);
        }
        // Read once so every cache is filled with the geometry before the change (the hit test's inverse too).
        _ = n.Child.WorldRect();
        var before = n.Grandchild.WorldRect();
        Assert.True(n.Grandchild.ContainsScreenPoint(before.center));
        switch (change)
        {
            case "moved": n.Parent.anchoredPosition = new Vector2(50, -55); break;
            case "scaled": n.Parent.localScale = new Vector3(2, 2, 1); break;
            case "turned": n.Parent.localEulerZ = 90; break;
            case "resized": n.Parent.sizeDelta = new Vector2(600, 400); break;
            case "child stretched": n.Child.Stretch(); break;
        }

        // Read straight away, without a frame in between.
        Geometry.Near(child, n.Child.WorldRect(), what: change + ": child");
        Geometry.Near(grandchild, n.Grandchild.WorldRect(), what: change + ": grandchild");
        // Hit tests follow at once: the new place takes the pointer, a corner left behind does not.
        Assert.True(n.Grandchild.ContainsScreenPoint(grandchild.center), change + ": new centre");
        var corner = new Vector2(before.x + 1, before.y + 1);
        Assert.Equal(grandchild.Contains(corner), n.Grandchild.ContainsScreenPoint(corner));
    }

    [Fact]
    public void A_new_screen_size_reaches_cached_rectangles_without_any_other_change()
    {
        Nest n = null!;
        using var s = new TestScene(_ => n = new Nest());
        Geometry.Near(new Rect(500, 940, 80, 40), n.Grandchild.WorldRect(), what: "reference screen");

        // Half the reference size: the canvas scale is 0.5 and logical (0, 0) is screen (270, 480).
        s.Scene.Services.ScreenSize = new Vector2(540, 960);
        Geometry.Near(new Rect(250, 470, 40, 20), n.Grandchild.WorldRect(), what: "half screen");
        Geometry.Near(new Rect(-40, -20, 80, 40), n.Grandchild.rect, what: "local rectangle");
    }

    /// <summary>Two grids of different cells side by side; tiles moved between them as a board does at a level start.</summary>
    sealed class TwoGrids
    {
        public RectTransform Left = null!, Right = null!;
        public readonly List<RectTransform> Tiles = new();

        public TwoGrids()
        {
            var canvas = Build.Canvas();
            Left = Grid("Left", canvas, -300, 100);
            Right = Grid("Right", canvas, 300, 60);
            for (var i = 0; i < 3; i++)
                Tiles.Add(Build.Node("Tile" + i, Left, 10, 10));
        }

        static RectTransform Grid(string name, RectTransform parent, float x, float cell)
        {
            var t = Build.Node(name, parent, 400, 400, new Vector2(x, 0));
            var g = t.gameObject.AddComponent<GridLayoutGroup>();
            g.constraintCount = 3;
            g.cellSize = new Vector2(cell, cell);
            return t;
        }
    }

    [Fact]
    public void A_reparented_tile_reads_its_new_rectangle_at_once_and_the_grid_it_left_closes_up()
    {
        TwoGrids g = null!;
        using var s = new TestScene(_ => g = new TwoGrids());
        // Left grid: x 40..440 (top-left cells of 100); right grid: x 640..1040 (cells of 60); tops at y 1160.
        Geometry.Near(new Rect(140, 1060, 100, 100), g.Tiles[1].WorldRect(), what: "second tile before");

        g.Tiles[0].SetParent(g.Right, false);
        Geometry.Near(new Rect(-30, -30, 60, 60), g.Tiles[0].rect, what: "moved tile, local");
        Geometry.Near(new Rect(640, 1100, 60, 60), g.Tiles[0].WorldRect(), what: "moved tile");
        Geometry.Near(new Rect(40, 1060, 100, 100), g.Tiles[1].WorldRect(), what: "second tile, now first");

        // Reordered inside its new grid, before the frame's pass.
        var back = Build.Node("Back", g.Right, 10, 10);
        back.SetAsFirstSibling();
        Geometry.Near(new Rect(700, 1100, 60, 60), g.Tiles[0].WorldRect(), what: "moved tile, pushed on");
        Geometry.Near(new Rect(640, 1100, 60, 60), back.WorldRect(), what: "inserted first");
    }

    [Fact]
    public void A_pass_lays_out_only_the_subtree_that_changed_and_each_once()
    {
        TwoGrids g = null!;
        using var s = new TestScene(_ => g = new TwoGrids());
        s.Host.Step();
        var visited = new List<string>();
        s.Scene.LaidOut = t => visited.Add(t.name);
        var passes = s.Scene.LayoutPasses;

        // Nothing changed: no pass; a move changes no layout either.
        g.Left.anchoredPosition += new Vector2(0, 10);
        g.Tiles[2].localScale = new Vector3(2, 2, 1);
        s.Host.Step();
        Assert.Empty(visited);
        Assert.Equal(passes, s.Scene.LayoutPasses);

        // A tile resized inside the left grid: that grid and its tiles, once, though two changes and a read came first.
        g.Tiles[1].sizeDelta = new Vector2(20, 20);
        g.Tiles[2].sizeDelta = new Vector2(30, 30);
        _ = g.Tiles[1].rect;
        s.Host.Step();
        Assert.Equal(new[] { "Left", "Tile0", "Tile1", "Tile2" }, visited);
        Assert.Equal(passes + 1, s.Scene.LayoutPasses);

        // The right grid's cell changed and marked: the right grid only.
        visited.Clear();
        g.Right.GetComponent<GridLayoutGroup>()!.cellSize = new Vector2(80, 80);
        s.Scene.MarkLayoutDirty(g.Right);
        var tile = Build.Node("New", g.Right, 5, 5);
        Geometry.Near(new Rect(640, 1080, 80, 80), tile.WorldRect(), what: "new tile");
        s.Host.Step();
        Assert.Equal(new[] { "Right", "New" }, visited);
    }

    [Fact]
    public void A_change_deep_inside_fitted_groups_resizes_every_ancestor_that_fits_to_it()
    {
        // A fitted column of fitted rows of cells: a cell's preferred width decides its row's and the column's width.
        RectTransform column = null!, row = null!, other = null!, cell = null!;
        using var s = new TestScene(_ =>
        {
            column = Build.Node("Column", Build.Canvas(), 10, 10);
            column.gameObject.AddComponent<VerticalLayoutGroup>().childForceExpandWidth = true;
            column.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
            row = Build.Node("Row", column, 10, 40);
            row.gameObject.AddComponent<HorizontalLayoutGroup>();
            other = Build.Node("Other", column, 10, 40);
            other.gameObject.AddComponent<HorizontalLayoutGroup>();
            cell = Build.Node("Cell", row).Preferred(100, 40);
            Build.Node("Cell", other).Preferred(150, 40);
        });
        Geometry.Near(150, column.rect.width, what: "column before");

        cell.Preferred(300, 40);
        Geometry.Near(300, column.rect.width, what: "column");
        Geometry.Near(300, row.rect.width, what: "row");
        Geometry.Near(300, other.rect.width, what: "the other row follows its column");
    }

    [Fact]
    public void Hiding_and_showing_a_child_rearranges_its_group_and_a_subtree_shown_again_is_laid_out()
    {
        RectTransform bar = null!, a = null!, b = null!, panel = null!, grid = null!;
        using var s = new TestScene(_ =>
        {
            // 300×100 centred: x 390..690; children keep their sizes, left to right.
            bar = Build.Node("Bar", Build.Canvas(), 300, 100);
            var h = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
            h.childControlWidth = false;
            h.childControlHeight = false;
            a = Build.Node("A", bar, 100, 100);
            b = Build.Node("B", bar, 100, 100);
            panel = Build.Node("Panel", Build.Canvas("Other"), 500, 500);
            grid = Build.Node("Grid", panel, 400, 400);
            grid.gameObject.AddComponent<GridLayoutGroup>().cellSize = new Vector2(50, 50);
        });
        Geometry.Near(490, b.WorldRect().x, what: "B beside A");

        a.gameObject.SetActive(false);
        Geometry.Near(390, b.WorldRect().x, what: "B in A's place");
        a.gameObject.SetActive(true);
        Geometry.Near(490, b.WorldRect().x, what: "B back beside A");

        // Changed while hidden, laid out when shown.
        panel.gameObject.SetActive(false);
        s.Host.Step();
        var cell = Build.Node("Cell", grid, 5, 5);
        s.Host.Step();
        panel.gameObject.SetActive(true);
        Geometry.Near(new Rect(-25, -25, 50, 50), cell.rect, what: "cell shown");
    }
}
