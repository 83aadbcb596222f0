/*
 * Drives the game in windows of different shapes and checks where things land in world
 * coordinates. Fixture supplies the levels and Resize changes the window and lets the layout
 * settle, so it has to run before positions are read. The tests compare corner points or centres
 * with the window's halves and edges, and two of them go back to portrait to show that the earlier
 * positions return. The list test moves through the category and level screens by clicking, as a
 * player would.
 */
using System.Numerics;
using WordGame.Engine;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Game;

/// <summary>A landscape window: the canvas spans its width, the game screen puts the word rows beside the board, lists take columns.</summary>
[Collection("Scene")]
public sealed class LandscapeTests
{
    /// <summary>
    /// The counts matter to the column test: three categories are needed to fill three columns, and
    /// twelve levels make more than one row even at six a row.
    /// </summary>
    static GameFixture Fixture() => new(
        ("Animals", Enumerable.Range(0, 12).Select(_ => new FixtureLevel(4, "TEA", "EAT", "SUN", "OWL", "COW")).ToArray()),
        ("Sea", new[] { new FixtureLevel(2, "FISH") }),
        ("Fruit", new[] { new FixtureLevel(2, "PEAR") }));

    static void Resize(GameHost host, float w, float h)
    {
        // A new size alone is not enough: the layout is marked dirty and two frames are run, and
        // positions read before that could still belong to the old window.
        host.Scene.Services.ScreenSize = new Vector2(w, h);
        host.Scene.MarkLayoutDirty();
        host.StepFrames(2);
    }

    static (Vector2 min, Vector2 max) Bounds(IEnumerable<RectTransform> ts)
    {
        // Vector2.Min and Max work per component, so folding the corners gives the enclosing
        // rectangle. The fold has no seed value and throws on an empty sequence, so at least one
        // transform must be passed.
        var corners = ts.SelectMany(t => t.GetWorldCorners()).ToList();
        return (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    [Fact]
    public void The_word_rows_sit_beside_the_board_and_play_goes_on_as_before()
    {
        using var f = Fixture();
        var host = f.Start();
        // Positions are keyed by the tile objects themselves, both those on the board and those in
        // the word rows, so the comparison at the end needs the same objects to live through both
        // resizes.
        var portrait = f.Board.letterTiles.OfType<LetterTile>().Concat(f.Grid.tileContainer.gameObject.GetComponentsInChildren<LetterTile>())
            .ToDictionary(t => t, t => t.transform.position);
        Resize(host, 1600, 900);
        // The window is 1600 wide, so 800 is its middle: the rows have to end on the left of it
        // and the board has to start on the right.
        var rows = Bounds(f.Grid.tileContainer.Children);
        var tiles = Bounds(f.Board.letterTiles.OfType<LetterTile>().Select(t => t.transform));
        Assert.True(rows.max.X <= 800, $"rows reach {rows.max.X}");
        Assert.True(tiles.min.X >= 800, $"board starts at {tiles.min.X}");
        Assert.True(rows.min.X >= 0 && tiles.max.X <= 1600 && tiles.min.Y >= 0 && rows.max.Y <= 900);
        // The canvas is not letterboxed: the background spans the screen.
        var bg = host.Scene.Find("MainCanvas/Background")!.transform.GetWorldCorners();
        Assert.Equal(0, bg[0].X, 1);
        Assert.Equal(1600, bg[2].X, 1);

        // TEA is traced with the pointer and EAT typed on the keyboard, so both ways of input are
        // tried against the moved board. They are the level's first two words, hence the first two
        // flags.
        f.Trace((0, 0), (1, 0), (2, 0));
        host.Type("eat");
        host.Key(Key.Enter);
        f.Settle();
        Assert.Equal([true, true], f.GM.ActiveBoardState!.foundWords.Take(2));

        // Back to portrait: every tile and slot where the portrait screen had it (found tiles flew to their slots).
        Resize(host, 540, 960);
        Assert.All(portrait.Where(p => !p.Key.Found), p => Assert.True(Vector2.Distance(p.Value, p.Key.transform.position) < 0.5f, $"{p.Key.gameObject.Name} at {p.Key.transform.position}, was {p.Value}"));
    }

    static void ClickCentre(GameHost host, RectTransform t)
    {
        // Corners 0 and 2 are opposite ones, so their mean is the centre wherever the pivot lies.
        var c = t.GetWorldCorners();
        host.Click((c[0] + c[2]) / 2);
    }

    [Fact]
    public void The_main_screen_puts_the_ring_beside_its_buttons()
    {
        using var f = Fixture();
        var host = f.Launch();
        Vector2 Centre(string path)
        {
            var c = host.Scene.Find(path)!.transform.GetWorldCorners();
            return (c[0] + c[2]) / 2;
        }
        var names = new[] { "UIScreenMain/ProgressRing", "UIScreenMain/ContinueButton", "UIScreenMain/DifficultyButton" };
        var portrait = names.Select(Centre).ToList();
        Resize(host, 1600, 900);
        // Centre looks the object up again on each call, so these are the landscape positions,
        // while the portrait list keeps the values read before the resize.
        var ring = Centre(names[0]);
        var first = Centre(names[1]);
        var last = Centre(names[2]);
        Assert.True(ring.X < 800 && first.X > 800 && last.X > 800);
        // Side by side: the ring at the height of the buttons' middle, all on screen.
        Assert.InRange(ring.Y, last.Y, first.Y);
        // Y grows upwards: the last button is the lowest and is held against 0, the first is the
        // highest and is held against the window's height.
        Assert.True(last.Y > 0 && first.Y < 900);
        Resize(host, 540, 960);
        // The comparison is exact, so going to landscape and back may not leave even a small
        // drift.
        Assert.Equal(portrait, names.Select(Centre).ToList());
    }

    // Portrait, a window just wider than tall, the usual landscape ones and an ultra-wide one.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1000, 990)]
    [InlineData(1200, 700)]
    [InlineData(1600, 900)]
    [InlineData(960, 540)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    public void No_two_main_screen_buttons_or_the_ring_overlap_and_all_are_on_screen(float w, float h)
    {
        using var f = Fixture();
        var host = f.Launch();
        Resize(host, w, h);
        var main = host.Scene.Find("UIScreenMain")!;
        // Every button, and the ring the tiles stand by.
        var buttons = main.GetComponentsInChildren<Button>().Select(b => b.transform).Append(host.Scene.Find("UIScreenMain/ProgressRing")!.transform)
            .Select(t => (name: t.gameObject.Name, c: t.GetWorldCorners()))
            .Select(b => (b.name, min: Vector2.Min(b.c[0], b.c[2]), max: Vector2.Max(b.c[0], b.c[2])))
            .ToList();
        // These three names guard the query: were it to return few or no buttons, the loops below
        // would pass without checking anything.
        Assert.Contains(buttons, b => b.name == "StatisticsButton");
        Assert.Contains(buttons, b => b.name == "DailyChallengeButton");
        Assert.Contains(buttons, b => b.name == "ContinueButton");
        foreach (var b in buttons)
            Assert.True(b.min.X >= -0.5f && b.min.Y >= -0.5f && b.max.X <= w + 0.5f && b.max.Y <= h + 0.5f, $"{b.name} {b.min}..{b.max} leaves the {w}x{h} window");
        // The inner loop starts at i + 1, so each pair is compared once and no button is compared
        // with itself.
        for (var i = 0; i < buttons.Count; i++)
        {
            for (var j = i + 1; j < buttons.Count; j++)
            {
                var (a, b) = (buttons[i], buttons[j]);
                // Rectangles that only touch along an edge do not overlap.
                var overlap = a.min.X < b.max.X - 0.01f && b.min.X < a.max.X - 0.01f && a.min.Y < b.max.Y - 0.01f && b.min.Y < a.max.Y - 0.01f;
                // The message names both rectangles and the window size, because the same test
                // runs for eight windows.
                Assert.False(overlap, $"{a.name} {a.min}..{a.max} overlaps {b.name} {b.min}..{b.max} in {w}x{h}");
            }
        }
    }

    [Theory]
    [InlineData(540, 960, 1, 2)]
    [InlineData(1600, 900, 3, 6)]
    public void Lists_take_as_many_columns_as_the_width_holds(float w, float h, int themeColumns, int levelColumns)
    {
        using var f = Fixture();
        var host = f.Launch();
        Resize(host, w, h);
        ClickCentre(host, host.Scene.Find("UIScreenMain/CategoriesButton")!.transform);
        f.WaitForScreen(UIScreenController.CategoriesScreenId);
        var items = host.Scene.FindObjectsOfType<CategoryListItem>(false).ToList();
        // Columns are counted as the items within one unit of the first item's height, the first
        // included. In portrait only that item matches; at 1600 wide all three categories share
        // its row.
        Assert.Equal(themeColumns, items.Count(i => MathF.Abs(i.transform.position.Y - items[0].transform.position.Y) < 1));
        Assert.All(items, i => Assert.InRange(i.transform.position.X, 0, w));

        host.Click(items[0].transform.position);
        f.WaitForScreen(UIScreenController.CategoryLevelsScreenId);
        var levels = host.Scene.FindObjectsOfType<LevelListItem>(false).ToList();
        // The same count for the twelve levels of a theme: two to a row in portrait, six in the
        // wide window.
        Assert.Equal(levelColumns, levels.Count(l => MathF.Abs(l.transform.position.Y - levels[0].transform.position.Y) < 1));
    }
}
