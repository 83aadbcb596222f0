using System.Globalization;
using System.Text;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Game;

/// <summary>
/// The save is written straight into kept buffers; its bytes must be those the generic writer gives for the same
/// values, whatever the texts hold and however large the save grows.
/// </summary>
[Collection("Scene")]
public sealed class SaveTextTests
{
    public static TheoryData<string?> Texts() => new()
    {
        "", "Animals_3", "quote \" and backslash \\", "line\nfeed\rreturn\ttab", "\u0001\u001f\u007f", "Ærø ș ț", "😀 pair",
        "lone \ud800 surrogate", null,
        // Long enough to cross the text buffer's chunks, a surrogate pair at every few characters.
        string.Concat(Enumerable.Repeat("abc😀\"", 5000)),
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Texts_come_out_as_the_generic_writer_writes_them(string? value)
    {
        var w = new SaveText();
        for (var round = 0; round < 2; round++)
        {
            // The second round reuses the buffers the first one grew.
            w.Clear();
            w.Raw('{').Key("k").Text(value).Raw(',').Key("list").Texts(new[] { value!, "x" }).Raw('}');
            var expected = Utilities.ConvertToJsonString(new JsonMap { { "k", value }, { "list", new[] { value, "x" } } });
            Assert.Equal(expected, w.ToString());
            Assert.Equal(new UTF8Encoding(false).GetBytes(expected), w.Utf8Bytes().ToArray());
        }
    }

    [Fact]
    public void Numbers_flags_letters_and_dates_come_out_as_the_generic_writer_writes_them()
    {
        var saved = CultureInfo.CurrentCulture;
        // A culture with its own minus sign must not reach the file.
        CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
        try
        {
            var w = new SaveText();
            w.Raw('[').Number(int.MinValue).Raw(',').Number(-7).Raw(',').Number(0).Raw(',').Number(int.MaxValue).Raw(',')
                .Flags(new[] { true, false }).Raw(',').Text('"').Raw(',').Text('é').Raw(',').Text('\u0002').Raw(',')
                .Date(new DateTime(2024, 1, 5), "yyyyMMdd").Raw(']');
            var expected = Utilities.ConvertToJsonString(new object[]
            {
                int.MinValue, -7, 0, int.MaxValue, new[] { true, false }, '"', 'é', '\u0002', "20240105",
            });
            Assert.Equal(expected, w.ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_played_save_is_byte_for_byte_what_the_generic_writer_makes_of_the_same_progress()
    {
        using var f = new GameFixture(("Animals", new[] { new FixtureLevel(2, "TREE"), new FixtureLevel(3, "CAT", "SUN"), new FixtureLevel(2, "TREE") }));
        f.Start();
        var gm = f.GM;
        // A board solved, one with a hint shown and one word found, a third only opened.
        f.SolveBoard();
        Assert.True(f.Host!.StepUntil(() => gm.ActiveLevelIndex == 1, 10));
        gm.DisplayNextHint();
        f.Host.StepSeconds(1);
        gm.StartLevel("Animals", 2, false);
        gm.SavedBoardStates["Animals_1"].foundWords[1] = true;
        gm.Save();
        AssertSaveIsTheGenericWritersText(gm);

        // Changed in place between two saves, each kind of value, one list gone: every change reaches the file.
        var b = gm.SavedBoardStates["Animals_1"];
        b.foundWords[0] = true;
        b.tileStates[0] = GameManager.BoardState.TileState.Found;
        b.tileLetters[1] = '"';
        b.tileLetterIdxs[2] = "moved@1";
        b.words[0] = "DOG";
        b.hintLettersShown.Add((1, 2));
        b.nextHintIndex++;
        gm.SavedBoardStates["Animals_2"].tileLetterIdxs = null!;
        gm.Save();
        AssertSaveIsTheGenericWritersText(gm);
        Assert.Contains("\"DOG\"", File.ReadAllText(GameManager.SaveDataPath), StringComparison.Ordinal);
    }

    static void AssertSaveIsTheGenericWritersText(GameManager gm)
    {
        var map = new JsonMap
        {
            { "guid", AnalyticsHelper.Guid },
            { "currentHints", gm.CurrentHints },
            { "activeCategory", gm.ActiveCategory },
            { "activeLevelIndex", gm.ActiveLevelIndex },
            { "ActiveDailyPuzzleIndex", GameManager.ActiveDailyPuzzleIndex },
            { "NextDailyPuzzleAt", gm.NextDailyPuzzleAt.ToString("yyyyMMdd", CultureInfo.InvariantCulture) },
            { "LevelsToCompleteBeforeAd", gm.remainingLevelsToCompleteBeforeAd },
            { "savedBoardStates", gm.SavedBoardStates.Values.Select(GameManager.ConvertBoardStateToJson).ToList() },
            { "completedLevels", gm.CompletedLevels.Where(p => p.Value).Select(p => p.Key).ToList() },
        };
        Assert.True(gm.SavedBoardStates.Count >= 2);
        Assert.Contains(gm.SavedBoardStates.Values, s => s.hintLettersShown.Count > 0);
        Assert.Equal(Encoding.UTF8.GetBytes(Utilities.ConvertToJsonString(map)), File.ReadAllBytes(GameManager.SaveDataPath));
    }
}
