/*
 * Checks the wheel's arithmetic without starting the game: the angles of the sectors and how often
 * a sector wins. WinsOverEveryDraw feeds FortuneWheelManager.Draw the possible numbers in turn in
 * place of a random source, which gives exact win counts for hand-made weights and for the table
 * in RewardsScene. A long seeded run then checks the same odds through RandomSource.
 */
using WordGame.Engine;
using WordGame.Scenes;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Rewards;

public sealed class WheelDrawTests
{
    static FortuneWheelSector[] Weighted(params int[] weights) => weights.Select(w => new FortuneWheelSector { Probability = w }).ToArray();

    /// <summary>
    /// The step is 360 / n cut to a whole number. With 7 sectors it is 51, so the last one ends at
    /// 357 and not at 360.
    /// </summary>
    [Theory]
    [InlineData(8, new[] { 45, 90, 135, 180, 225, 270, 315, 360 })]
    [InlineData(7, new[] { 51, 102, 153, 204, 255, 306, 357 })]
    [InlineData(1, new[] { 360 })]
    public void Sector_angles_step_by_whole_degrees_of_a_turn(int n, int[] expected) =>
        Assert.Equal(expected, Enumerable.Range(0, n).Select(k => FortuneWheelManager.SectorAngle(k, n)));

    /// <summary>Every value the draw can get, once each: how often each sector wins.</summary>
    static int[] WinsOverEveryDraw(FortuneWheelSector[] sectors)
    {
        var wins = new int[sectors.Length];
        var total = sectors.Sum(s => s.Probability);
        // The upper bound is exclusive, so r runs from 1 to total - 1. With weights 1, 2, 3 that
        // is 1 to 5: 1 goes to the first sector, 2 and 3 to the second, 4 and 5 to the third.
        // Math.Max keeps one draw for totals of 0 or 1.
        for (var r = 1; r < Math.Max(2, total); r++)
        {
            var drawn = r;
            wins[FortuneWheelManager.Draw(sectors, (min, max) =>
            {
                Assert.Equal((1, total), (min, max));
                return drawn;
            })]++;
        }
        return wins;
    }

    /// <summary>
    /// With 5, 0, 1 the numbers 1 to 5 fall to the first sector, so the last one never wins. With
    /// zeros throughout, the single draw goes to the first sector.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 100, 100, 100 }, new[] { 100, 100, 100, 99 })]
    [InlineData(new[] { 1, 2, 3 }, new[] { 1, 2, 2 })]
    [InlineData(new[] { 5, 0, 1 }, new[] { 5, 0, 0 })]
    [InlineData(new[] { 0, 0, 0 }, new[] { 1, 0, 0 })]
    public void The_draw_never_reaches_the_total_so_the_last_sector_loses_one_unit(int[] weights, int[] wins) =>
        Assert.Equal(wins, WinsOverEveryDraw(Weighted(weights)));

    [Fact]
    public void Seeded_draws_with_equal_weights_match_the_weights_and_the_last_sector_falls_short()
    {
        var sectors = Weighted(10, 10, 10, 10);
        var random = new RandomSource(2026);
        var wins = new int[4];
        const int draws = 200_000;
        for (var i = 0; i < draws; i++)
            wins[FortuneWheelManager.Draw(sectors, random.Range)]++;
        // r is one of 1..39: the first three sectors get 10 of those values each, the last only 9.
        for (var k = 0; k < 3; k++)
            Assert.Equal(draws * 10.0 / 39, wins[k], draws * 0.006);
        // About 46,154 wins are expected here against 51,282 for the others. The tolerance is
        // 1,200 either way, so the two bands cannot overlap and the closing comparison holds.
        Assert.Equal(draws * 9.0 / 39, wins[3], draws * 0.006);
        Assert.True(wins[3] < wins.Take(3).Min());
    }

    [Fact]
    public void The_shipped_wheel_has_whole_per_cent_odds_that_the_scene_lays_out_in_order()
    {
        var sectors = RewardsScene.Sectors.Select(s => new FortuneWheelSector { RewardValue = s.Reward, Probability = s.Weight }).ToArray();
        var wins = WinsOverEveryDraw(sectors);
        Assert.Equal(100, wins.Sum());
        // The extra unit of the last sector only makes up for the total that is never drawn.
        Assert.Equal(RewardsScene.Sectors.Select((s, k) => k == sectors.Length - 1 ? s.Weight - 1 : s.Weight), wins);
        // 216 hints over the 100 possible draws is an average of 2.16 per spin at ×1. Changing a
        // reward or a weight in the scene's table moves this number.
        Assert.Equal(216, sectors.Select((s, k) => s.RewardValue * wins[k]).Sum());
    }
}
