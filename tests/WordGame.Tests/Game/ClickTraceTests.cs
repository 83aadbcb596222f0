using System.Numerics;
using WordGame.Engine;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Game;

/// <summary>Tracing by clicking tiles one after another, mixed with dragging, Enter and the right button.</summary>
[Collection("Scene")]
public sealed class ClickTraceTests
{
    // T E A / T A E / S U N: EAT runs right to left along row 1.
    static GameFixture ThreeWords() => new(("Animals", new[] { new FixtureLevel(3, "TEA", "EAT", "SUN") }));

    // Steps: "x,y" clicks that tile, "right" right-clicks the first tile, "enter" / "esc" press the key,
    // "drag x,y x,y …" presses, drags over the tiles and releases.
    [Theory]
    [InlineData("0,0 1,0 2,0 2,0", "", "TEA")]                    // clicking the last tile again submits
    [InlineData("0,0 1,0 2,0 enter", "", "TEA")]                  // so does Enter
    [InlineData("0,0 1,0 2,0", "TEA", "")]                        // the trace waits for the next click
    [InlineData("0,0 1,0 0,0", "T", "")]                          // the one before the last takes the last back
    [InlineData("0,0 1,0 2,2", "TE", "")]                         // a tile out of reach changes nothing
    [InlineData("0,0 1,0 right", "", "")]                         // the right button clears
    [InlineData("0,0 1,0 esc", "", "")]                           // so does Escape
    [InlineData("0,0 1,0 1,0", "", "")]                           // "TE" submitted: no word, the trace goes
    [InlineData("0,0 drag 1,0 2,0", "", "TEA")]                   // a drag from a click trace submits on release
    [InlineData("drag 0,2 1,2 2,2", "", "SUN")]                   // a plain drag as before
    public void Clicks_trace_and_submit(string steps, string tracedAfter, string found)
    {
        using var f = ThreeWords();
        var host = f.Start();
        var foundWords = new List<string>();
        f.Board.OnWordFound += (w, _, _) => foundWords.Add(w);
        var tokens = steps.Split(' ');
        for (var i = 0; i < tokens.Length; i++)
        {
            switch (tokens[i])
            {
                case "right": host.SecondaryClick(f.TileAt(0, 0)); break;
                case "enter": host.Key(Key.Enter); break;
                case "esc": host.Key(Key.Escape); break;
                case "drag":
                    host.Drag(tokens.Skip(i + 1).Select(Cell).Select(c => f.TileAt(c.x, c.y)).ToArray());
                    i = tokens.Length;
                    break;
                default:
                    var (x, y) = Cell(tokens[i]);
                    host.Click(f.TileAt(x, y));
                    break;
            }
        }
        f.Settle();
        Assert.Equal(tracedAfter, f.Board.selectedWord);
        Assert.Equal(tracedAfter.Length, f.Board.letterTiles.Count(t => t != null && t.Selected));
        Assert.Equal(found, string.Concat(foundWords));
    }

    static (int x, int y) Cell(string s) => (s[0] - '0', s[2] - '0');

    [Fact]
    public void Tiles_flying_off_to_the_word_rows_never_hide_the_free_tiles_they_pass_over()
    {
        using var f = ThreeWords();
        var host = f.Start();
        // SUN, the bottom row, flies up over the two rows above it.
        f.Trace((0, 2), (1, 2), (2, 2));
        var free = f.Board.letterTiles.Where(t => t is { Found: false }).Select(t => t!).ToList();
        Assert.Equal(6, free.Count);
        var overlapped = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            host.StepFrames(1);
            foreach (var tile in free)
            {
                var at = tile.transform.position;
                if (f.Board.letterTiles.Any(t => t is { Found: true } && Vector2.Distance(t.transform.position, at) < f.Board.currentTileSize * 0.5f))
                    overlapped++;
                Assert.Same(tile, f.Board.TileAt(at));
            }
        }
        // The flight did pass over free tiles, so the check above means something.
        Assert.True(overlapped > 0);
        // A flight that crosses a free tile of a later row or column (a slot far to one side) is the case that hid
        // it: put a found tile of the top row right over a free one, as such a flight does for a frame.
        f.Settle();
        f.Trace((0, 0), (1, 0), (2, 0));
        var flying = f.Board.letterTiles[0]!;
        var under = f.Board.letterTiles[4]!;
        Assert.True(flying.Found && !under.Found);
        flying.transform.position = under.transform.position;
        Assert.Same(under, f.Board.TileAt(under.transform.position));
        // And a word traced over it then counts.
        f.Trace((2, 1), (1, 1), (0, 1));
        f.Settle();
        Assert.True(f.GM.ActiveBoardState!.foundWords[1]);
    }

    [Fact]
    public void Hovering_lights_the_tile_under_the_pointer_and_while_a_click_trace_waits_the_tiles_that_can_come_next()
    {
        using var f = ThreeWords();
        var host = f.Start();
        var hover = host.Scene.FindObjectOfType<BoardHover>()!;
        host.PointerMove(f.TileAt(2, 2));
        Assert.Same(Tile(f, 2, 2), hover.Hovered);
        Assert.Equal(hover.hoverTint, Tile(f, 2, 2).backgroundImage.tint);
        Assert.Equal(Color.white, Tile(f, 0, 0).backgroundImage.tint);

        host.Click(f.TileAt(0, 0));                     // T: the trace waits for the next click
        host.PointerMove(f.TileAt(1, 0));
        Assert.Same(Tile(f, 1, 0), hover.Hovered);
        // The free neighbours of T light up; the far corner and T itself do not.
        Assert.Equal(hover.nextTint, Tile(f, 0, 1).backgroundImage.tint);
        Assert.Equal(hover.nextTint, Tile(f, 1, 1).backgroundImage.tint);
        Assert.Equal(Color.white, Tile(f, 2, 2).backgroundImage.tint);
        Assert.Equal(Color.white, Tile(f, 0, 0).backgroundImage.tint);

        // A tile that cannot join is not lit under the pointer.
        host.PointerMove(f.TileAt(2, 2));
        Assert.Null(hover.Hovered);
        // Off the board nothing is lit.
        host.Key(Key.Escape);
        host.PointerMove(host.Scene.Find("UIScreenGame/HintButton")!.transform.position);
        Assert.Null(hover.Hovered);
        Assert.All(f.Board.letterTiles, t => Assert.Equal(Color.white, t!.backgroundImage.tint));
    }

    static LetterTile Tile(GameFixture f, int x, int y) => f.Board.letterTiles[y * f.Board.currentBoardSize + x]!;

    [Fact]
    public void A_word_clicked_out_counts_and_saves_as_a_dragged_one()
    {
        using var f = ThreeWords();
        var host = f.Start();
        foreach (var c in new[] { (0, 0), (1, 0), (2, 0), (2, 0) })
            host.Click(f.TileAt(c.Item1, c.Item2));
        f.Settle();
        Assert.True(f.GM.ActiveBoardState!.foundWords[0]);
        Assert.Equal(1, f.Played("word_found"));
        Assert.True(new[] { 0, 1, 2 }.All(i => f.Board.letterTiles[i]!.Found));
        f.Start();
        Assert.True(f.GM.ActiveBoardState!.foundWords[0]);
    }
}
