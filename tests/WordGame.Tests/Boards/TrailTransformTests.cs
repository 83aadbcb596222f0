/*
 * Checks the geometry of trails on a square board: quarter turns, mirroring, the soundness check
 * and the key shared by symmetric trails. Single points pin down the exact formulas. The shipped
 * trails then show that turning and mirroring keep a trail sound and equally long, which lets one
 * stored trail serve in several orientations.
 */
using WordGame.Content;
using Xunit;
using WordGame.Scripts.KaduLevelGenerator;

namespace WordGame.Tests.Boards;

public class TrailTransformTests
{
    [Theory]
    [InlineData(4, 0, 0, 0, 3)]
    [InlineData(4, 3, 0, 0, 0)]
    [InlineData(4, 3, 3, 3, 0)]
    [InlineData(5, 2, 2, 2, 2)]
    [InlineData(5, 1, 0, 0, 3)]
    public void Rotating_left_turns_the_top_row_into_the_left_column(int n, int x, int y, int rx, int ry)
    {
        // A left turn sends (x, y) to (y, n - 1 - x), so (1, 0) on side 5 becomes (0, 3), and the
        // centre (2, 2) stays put.
        Assert.Equal((rx, ry), Board.RotatePointLeft90((x, y), n));
    }

    [Theory]
    [InlineData(5, true, false, 0, 2, 4, 2)]
    [InlineData(5, false, true, 0, 2, 0, 2)]
    [InlineData(5, true, true, 1, 0, 3, 4)]
    [InlineData(4, false, true, 3, 0, 3, 3)]
    public void Mirroring_flips_the_chosen_axes(int n, bool onX, bool onY, int x, int y, int mx, int my)
    {
        // A flipped axis maps c to n - 1 - c and the other stays: (1, 0) on side 5 flipped both
        // ways is (3, 4). The middle row 2 maps to itself.
        Assert.Equal(new List<(int x, int y)> { (mx, my) }, Board.MirrorTrail(new List<(int x, int y)> { (x, y) }, n, onX, onY));
    }

    [Fact]
    public void Mirroring_a_one_cell_board_hands_back_the_same_list()
    {
        var trail = new List<(int x, int y)> { (0, 0) };
        // Same compares references: no copy is made here, so a caller that changed the result
        // would change its input too.
        Assert.Same(trail, Board.MirrorTrail(trail, 1, true, true));
    }

    [Fact]
    public void Four_rotations_give_back_the_trail()
    {
        // Every 37th trail is enough of a sample. The comparison covers order as well as cells, so
        // a turn must not reverse a trail.
        foreach (var (size, trail) in BoardTestKit.ShippedTrails.Where((_, i) => i % 37 == 0))
        {
            var turned = trail;
            for (var i = 0; i < 4; i++)
                turned = Board.RotateTrailLeft90(turned, size);
            Assert.Equal(trail, turned);
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_mirror_and_rotation_of_a_trail_is_still_a_sound_trail(int size)
    {
        foreach (var (_, trail) in BoardTestKit.ShippedTrails.Where(t => t.boardSize == size).Take(40))
        {
            foreach (var (onX, onY) in new[] { (false, false), (true, false), (false, true), (true, true) })
            {
                var t = Board.MirrorTrail(trail, size, onX, onY);
                // The turn happens in the loop step, so the unturned mirror image is checked as
                // well.
                for (var turn = 0; turn < 4; turn++, t = Board.RotateTrailLeft90(t, size))
                {
                    Assert.Null(Board.CheckTrail(t, size));
                    Assert.Equal(trail.Count, t.Count);
                }
            }
        }
    }

    /// <summary>
    /// Diagonal steps count as neighbours, as the second case shows. Side 3 allows coordinates 0 to
    /// 2, so 3,3 is off the board. A point repeated at once is reported as a repeat, not as a
    /// missing neighbour.
    /// </summary>
    [Theory]
    [InlineData("0,0 1,0 2,0", 3, null)]
    [InlineData("0,0 1,1 0,2", 3, null)]
    [InlineData("0,0 2,0", 3, "not neighbours")]
    [InlineData("0,0 1,0 0,0", 3, "repeats")]
    [InlineData("2,2 3,3", 3, "off the")]
    [InlineData("0,0 0,0", 3, "repeats")]
    public void Trail_check_names_what_is_wrong(string points, int size, string? problem)
    {
        var answer = Board.CheckTrail(Board.String2Points(points), size);
        if (problem == null)
            Assert.Null(answer);
        else
            Assert.Contains(problem, answer, StringComparison.Ordinal);
    }

    [Fact]
    public void Symmetric_trails_share_a_key_and_others_do_not()
    {
        var trail = Board.String2Points("0,0 1,0 2,1 1,2");
        var key = TrailMaker.SymmetryKey(trail, 4);
        Assert.Equal(key, TrailMaker.SymmetryKey(Board.RotateTrailLeft90(trail, 4), 4));
        Assert.Equal(key, TrailMaker.SymmetryKey(Board.MirrorTrail(trail, 4, false, true), 4));
        // This trail has the same length and differs only in its last cell, so the key must depend
        // on the shape.
        Assert.NotEqual(key, TrailMaker.SymmetryKey(Board.String2Points("0,0 1,0 2,1 2,2"), 4));
    }
}
