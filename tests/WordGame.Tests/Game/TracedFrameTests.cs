using System.Numerics;
using Xunit;

namespace WordGame.Tests.Game;

/// <summary>
/// A drag over the board frame by frame, as the pointer really moves: which tiles it selects on every path a drag
/// takes, and what the frames of it cost the scene (counted, not timed).
/// </summary>
[Collection("Scene")]
public sealed class TracedFrameTests
{
    // Six words of six letters fill the board along its snake: every cell holds a tile.
    static GameFixture SixBySix() => new(("Animals", new[] { new FixtureLevel(6, "HORSES", "RABBIT", "DONKEY", "TURTLE", "PARROT", "SALMON") }));

    // Each step moves the pointer to a cell (or off the board) in small moves, or with "!" in one move; the trace
    // after the drag, as cells.
    public static TheoryData<string, string> Drags() => new()
    {
        { "1,0 2,0 3,0", "0,0 1,0 2,0 3,0" },                    // along a row
        { "1,1 2,2 3,3 4,4", "0,0 1,1 2,2 3,3 4,4" },            // down a diagonal
        { "1,1 0,2 1,3 2,2", "0,0 1,1 0,2 1,3 2,2" },            // zigzag over both diagonals
        { "1,0 2,1 1,0", "0,0 1,0" },                            // back onto the one before the last takes the last back
        { "1,0 2,1 3,2 2,1 1,0", "0,0 1,0" },                    // back along the whole way but the first
        { "1,0 2,1 1,0 2,1 3,1", "0,0 1,0 2,1 3,1" },            // back and out again
        { "1,0 !3,1", "0,0 1,0" },                               // a fast move onto a tile out of reach takes nothing
        { "1,0 !3,1 2,1", "0,0 1,0 2,1" },                       // and the trace goes on from where it was
        { "1,0 3,0", "0,0 1,0 2,0 3,0" },                        // a slow move takes the tile it crosses on the way
        { "1,0 !off !2,1", "0,0 1,0 2,1" },                      // off the board and back onto a neighbour
        { "1,0 !off", "0,0 1,0" },                               // off the board keeps the trace
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_selects_the_tiles_along_its_path_whatever_way_it_goes(string path, string expected)
    {
        using var f = SixBySix();
        var host = f.Start();
        f.Settle();
        var size = f.Board.currentBoardSize;
        var off = f.TileAt(0, size - 1) + new Vector2(0, -3 * (f.TileAt(0, 0).Y - f.TileAt(0, 1).Y));
        var at = f.TileAt(0, 0);
        host.PointerDown(at);
        foreach (var step in path.Split(' '))
        {
            var jump = step.StartsWith('!');
            var cell = step.TrimStart('!');
            var to = cell == "off" ? off : f.TileAt(cell[0] - '0', cell[2] - '0');
            for (var i = jump ? 6 : 1; i <= 6; i++)
                host.PointerMove(Vector2.Lerp(at, to, i / 6f));
            at = to;
        }
        var traced = f.Board.selectedLetterTiles.Select(t => $"{t.TileIndex % size},{t.TileIndex / size}");
        Assert.Equal(expected, string.Join(' ', traced));
        Assert.Equal(string.Concat(f.Board.selectedLetterTiles.Select(t => t.Letter)), f.Board.selectedWord);
        Assert.Equal(f.Board.selectedLetterTiles.Count, f.Board.letterTiles.Count(t => t != null && t.Selected));
        // The line has a segment between each two traced tiles.
        Assert.Equal(f.Board.selectedLetterTiles.Count - 1, f.Board.lineSegmentPool.instantiatedObjects.Count(o => o.activeSelf));
        host.PointerUp(at);
        Assert.Empty(f.Board.selectedLetterTiles);
    }

    [Fact]
    public void Frames_of_a_trace_run_no_start_pass_keep_the_update_list_and_allocate_nothing_while_on_a_tile()
    {
        using var f = SixBySix();
        var host = f.Start();
        f.Settle();
        var scene = host.Scene;
        var cells = new[] { (0, 0), (1, 0), (2, 1), (3, 2), (3, 3), (2, 4) };
        var points = cells.Select(c => f.TileAt(c.Item1, c.Item2)).ToArray();

        // Once over the path and back, so the line's pooled segments exist and every path has run before.
        void Trace(Action<Vector2> onTile)
        {
            host.PointerDown(points[0]);
            var way = points.Concat(points.Reverse().Skip(1)).ToArray();
            for (var k = 1; k < way.Length; k++)
            {
                for (var i = 1; i <= 4; i++)
                    host.PointerMove(Vector2.Lerp(way[k - 1], way[k], i / 4f));
                onTile(way[k]);
            }
            host.PointerUp(points[0]);
            host.StepFrames(30);
        }
        Trace(_ => { });

        var starts = scene.StartPasses;
        var collections = scene.UpdatingCollections;
        long held = 0;
        var heldFrames = 0;
        Trace(p =>
        {
            // A few frames of small moves over the same tile: nothing is traced, nothing should be made.
            host.PointerMove(p + new Vector2(1, 0));
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 5; i++)
                host.PointerMove(p + new Vector2(i % 2 == 0 ? -1 : 1, 1));
            held += GC.GetAllocatedBytesForCurrentThread() - before;
            heldFrames += 5;
        });
        Assert.True(heldFrames > 0);
        Assert.Equal(0, held);
        Assert.Equal(starts, scene.StartPasses);
        Assert.Equal(collections, scene.UpdatingCollections);
    }
}
