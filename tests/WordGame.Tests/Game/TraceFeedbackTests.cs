using System.Numerics;
using WordGame.Engine;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Game;

/// <summary>What the player sees of a trace: the line over the tiles, a wrong trace's shake, found words in the rows.</summary>
[Collection("Scene")]
public sealed class TraceFeedbackTests
{
    // Along the snake: C A T S U N, row 0 left to right, then row 1 right to left on 3 × 3; larger boards get more
    // words so that the first two rows are full.
    static GameFixture Board(int size) => new(("Animals", new[]
    {
        new FixtureLevel(size, size == 3 ? ["CAT", "SUN"] : ["CAT", "SUN", "DOGS", "BIRD"]),
    }));

    static IEnumerable<Image> Drawn(GameObject o) =>
        o.transform.SelfAndDescendants(false).SelectMany(t => t.gameObject.Components.OfType<Image>()).Where(i => i.enabled);

    static float Side(RectTransform t) => t.rect.width * t.lossyScale.X;

    static float WorldAngle(RectTransform t) => MathF.Atan2(t.WorldMatrix.M12, t.WorldMatrix.M11) * 180f / MathF.PI;

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void The_trace_line_joins_the_traced_tiles_over_their_faces_and_under_their_letters(int size)
    {
        using var f = Board(size);
        var host = f.Start();
        var cells = new[] { (0, 0), (1, 0), (1, 1), (2, 1) };
        host.PointerDown(f.TileAt(0, 0));
        foreach (var (x, y) in cells.Skip(1))
            host.PointerMove(f.TileAt(x, y));
        var tiles = cells.Select(c => f.Board.letterTiles[c.Item2 * size + c.Item1]!).ToList();
        Assert.Equal(tiles, f.Board.selectedLetterTiles);

        var segments = f.Board.lineSegmentPool.instantiatedObjects.Where(o => o.activeSelf).Select(o => o.transform)
            .OrderBy(t => t.position.X + t.position.Y * 0.001f).ToList();
        Assert.Equal(cells.Length - 1, segments.Count);
        var end = f.Board.lineEnd;
        Assert.True(end.gameObject.activeInHierarchy);

        var scene = host.Scene;
        var drawList = new DrawList();
        drawList.Build(scene);
        var background = scene.Find("MainCanvas/Background")!.GetComponent<Image>()!;
        var under = new[] { tiles[0].backgroundSelectedColor, tiles[0].backgroundNormalColor, background.color, background.gradientBottom };
        var side = Side(tiles[0].transform);
        foreach (var part in segments.Select(s => s.gameObject).Append(end.gameObject))
        {
            var images = Drawn(part).ToList();
            Assert.NotEmpty(images);
            // Every layer of the line lies over every traced tile's face and under its letter.
            foreach (var img in images)
            {
                var at = drawList.IndexOf(img);
                Assert.True(at >= 0, part.Name + " is not drawn");
                Assert.All(tiles, t => Assert.InRange(at, drawList.IndexOf(t.backgroundImage) + 1, drawList.IndexOf(t.letterText) - 1));
            }
            // The layer on top stands out from the selected tiles, the free tiles and the background alike.
            var top = images.OrderBy(drawList.IndexOf).Last();
            foreach (var c in under)
                Assert.True(Looks.DeltaE(Looks.Over(top.color, c), c) >= 40, $"{part.Name} in {top.color} hardly shows over {c}");
        }

        // Round caps that reach half the line's width past each tile centre, so the joints are round too.
        var centres = tiles.Select(t => t.transform.position).ToList();
        for (var i = 0; i < segments.Count; i++)
        {
            var seg = segments[i];
            var (a, b) = (centres[i], centres[i + 1]);
            var width = Side(seg) / seg.rect.width * seg.rect.height;
            Assert.True(width >= 0.12f * side, $"a line {width:F1} px wide on tiles of {side:F1} px");
            Assert.Equal(0, Vector2.Distance(seg.position, (a + b) / 2), 1);
            Assert.Equal(Vector2.Distance(a, b) + width, Side(seg), 1);
            var dir = MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180f / MathF.PI;
            Assert.Equal(0, Math.IEEERemainder(WorldAngle(seg) - dir, 360), 1);
            Assert.All(Drawn(seg.gameObject), img => Assert.Equal(ImageShape.Capsule, img.shape));
        }
        // The end mark sits on the last tile, large enough to show around its letter.
        Assert.Equal(0, Vector2.Distance(end.transform.position, centres[^1]), 1);
        Assert.True(Side(end.transform) >= 0.6f * side, $"an end mark of {Side(end.transform):F1} px on tiles of {side:F1} px");

        // Stepping back shortens the line; the release takes it away.
        host.PointerMove(f.TileAt(1, 1));
        Assert.Equal(cells.Length - 2, f.Board.lineSegmentPool.instantiatedObjects.Count(o => o.activeSelf));
        Assert.Equal(0, Vector2.Distance(end.transform.position, centres[^2]), 1);
        host.PointerUp(f.TileAt(1, 1));
        Assert.DoesNotContain(f.Board.lineSegmentPool.instantiatedObjects, o => o.activeSelf);
        Assert.False(end.gameObject.activeSelf);
    }

    [Fact]
    public void A_wrong_trace_shakes_its_tiles_on_the_scene_clock_and_leaves_them_as_they_were()
    {
        using var f = Board(3);
        var host = f.Start();
        var traced = new[] { f.Board.letterTiles[0]!, f.Board.letterTiles[1]! };
        var untouched = f.Board.letterTiles[2]!;
        var rest = traced.Select(t => t.transform.position).ToList();
        var normal = traced[0].backgroundNormalColor;
        f.Trace((0, 0), (1, 0));                                   // "CA": no word
        Assert.Equal(1, f.Played("word_not_found"));

        var offsets = new List<float>();
        var colours = new List<double>();
        for (var i = 0; i < 30; i++)
        {
            offsets.Add(traced.Max(t => MathF.Abs(t.transform.position.X - rest[Array.IndexOf(traced, t)].X)));
            colours.Add(Looks.DeltaE(traced[0].backgroundImage.color, normal));
            Assert.Equal(rest[0].Y, traced[0].transform.position.Y, 3);
            host.Step();
        }
        var side = Side(traced[0].transform);
        // A visible swing (a few percent of a tile) and a visible flush, both gone within half a second.
        Assert.True(offsets.Max() >= 0.03f * side, $"the tiles moved at most {offsets.Max():F2} px");
        Assert.True(colours.Max() >= 20, $"the tile colour changed by {colours.Max():F1} at most");
        host.StepSeconds(0.5);
        for (var i = 0; i < traced.Length; i++)
        {
            Assert.Equal(rest[i], traced[i].transform.position);
            Assert.Equal(normal, traced[i].backgroundImage.color);
            Assert.Equal(traced[i].letterNormalColor, traced[i].letterText.color);
        }
        Assert.Equal(untouched.backgroundNormalColor, untouched.backgroundImage.color);
    }

    [Fact]
    public void Tracing_again_during_a_shake_stops_it_and_the_word_is_found()
    {
        using var f = Board(3);
        var host = f.Start();
        var c = f.Board.letterTiles[0]!;
        var rest = c.transform.position;
        f.Trace((0, 0), (1, 0));
        host.StepFrames(3);
        Assert.True(c.Shaking);
        host.PointerDown(f.TileAt(0, 0));
        Assert.False(c.Shaking);
        Assert.Equal(rest, c.transform.position);
        Assert.Equal(c.backgroundSelectedColor, c.backgroundImage.color);
        host.PointerMove(f.TileAt(1, 0));
        host.PointerMove(f.TileAt(2, 0));
        host.PointerUp(f.TileAt(2, 0));
        Assert.True(f.GM.ActiveBoardState!.foundWords[0]);
        f.Settle();
        var first = f.Grid.allGridTiles["CAT"][0];
        var slot = (first.letterTileObject ?? first.gridTileObject).transform.position;
        Assert.True(Vector2.Distance(c.transform.position, slot) < 0.5f);
    }

    [Fact]
    public void Found_words_in_the_rows_look_unlike_letters_revealed_by_hints_also_after_a_restart()
    {
        using var f = Board(3);
        f.Start();
        for (var i = 0; i < 6 && !f.Grid.allGridTiles["SUN"].Any(t => t.displayed); i++)
            f.GM.DisplayNextHint();
        f.Host!.Step();
        f.TraceWordOnSnake(3, 0, 3);                               // CAT
        f.Settle();

        void Check()
        {
            var found = f.Grid.allGridTiles["CAT"].Select(LetterOf).ToList();
            var hinted = f.Grid.allGridTiles["SUN"].Where(t => t.displayed).Select(LetterOf).ToList();
            Assert.NotEmpty(hinted);
            Assert.Equal(3, found.Count);
            foreach (var h in hinted)
            {
                foreach (var w in found)
                {
                    Assert.True(Looks.DeltaE(w.backgroundImage.color, h.backgroundImage.color) >= 40,
                        $"found {w.backgroundImage.color} and hinted {h.backgroundImage.color} look alike");
                    // The letters stay readable on either face.
                    Assert.True(Looks.DeltaE(w.letterText.color, w.backgroundImage.color) >= 40);
                    Assert.True(Looks.DeltaE(h.letterText.color, h.backgroundImage.color) >= 40);
                }
            }
        }

        Check();
        f.Start();                                                 // the app again: the board resumes from the save
        Check();
    }

    /// <summary>The letter tile a word grid slot shows: the one flown in over it, else the one a hint put in it.</summary>
    static LetterTile LetterOf(WordGrid.GridTile slot)
    {
        var target = (slot.letterTileObject ?? slot.gridTileObject).transform.position;
        var flown = GameManager.Instance!.wordGrid.animationContainer.Children
            .Where(t => t.gameObject.activeSelf && Vector2.Distance(t.position, target) < 0.5f)
            .Select(t => t.gameObject.GetComponent<LetterTile>()).OfType<LetterTile>().FirstOrDefault();
        return flown ?? slot.letterTileObject!.GetComponent<LetterTile>()!;
    }
}
