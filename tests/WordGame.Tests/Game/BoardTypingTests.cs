using System.Text.RegularExpressions;
using WordGame.Engine;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Game;

/// <summary>Typing on the board: the same trace, submission and saved result as the pointer, candidate paths, step back and clear.</summary>
[Collection("Scene")]
public sealed class BoardTypingTests
{
    // Along the snake on 3 × 3:  T E A / T A E / S U N  (row 1 runs right to left).
    static GameFixture ThreeWords() => new(("Animals", new[] { new FixtureLevel(3, "TEA", "EAT", "SUN") }));

    // A B C / E D A / F G H: two A tiles, the E beside only the first, the F beside neither.
    static GameFixture TwoAs() => new(("Letters", new[] { new FixtureLevel(3, "ABC", "ADE", "FGH") }));

    static List<(int x, int y)> Cells(GameFixture f) =>
        f.Board.selectedLetterTiles.Select(t => (t.TileIndex % f.Board.currentBoardSize, t.TileIndex / f.Board.currentBoardSize)).ToList();

    sealed record Outcome(List<string> Changes, List<(string word, List<int> tiles, bool all)> Found, List<string> Sounds, string Save);

    static Outcome Play(Action<GameFixture> trace)
    {
        using var f = ThreeWords();
        f.Start();
        var changes = new List<string>();
        var found = new List<(string, List<int>, bool)>();
        f.Board.OnSelectedWordChanged += changes.Add;
        f.Board.OnWordFound += (w, tiles, all) => found.Add((w, tiles.Select(t => t.TileIndex).ToList(), all));
        f.Audio.Played.Clear();
        trace(f);
        f.Settle();
        // The installation's random id differs from run to run; the rest of the save is the play's.
        var save = Regex.Replace(File.ReadAllText(GameManager.SaveDataPath), "\"guid\":\"[^\"]*\"", "\"guid\":\"\"");
        return new Outcome(changes, found, f.Audio.Played.Select(p => p.clip).ToList(), save);
    }

    [Theory]
    [InlineData("tea")]
    [InlineData("TEA")]
    public void A_typed_word_is_traced_and_submitted_as_the_pointer_would(string typed)
    {
        var pointer = Play(f => f.Trace((0, 0), (1, 0), (2, 0)));
        var keys = Play(f =>
        {
            f.Host!.Type(typed);
            Assert.Equal([(0, 0), (1, 0), (2, 0)], Cells(f));
            Assert.True(f.Board.lineEnd.gameObject.activeSelf);
            f.Host.Key(Key.Enter);
        });
        Assert.Equal(["T", "TE", "TEA", ""], keys.Changes);
        Assert.Equal(pointer.Changes, keys.Changes);
        Assert.Single(keys.Found);
        Assert.Equal(pointer.Found[0].word, keys.Found[0].word);
        Assert.Equal(pointer.Found[0].tiles, keys.Found[0].tiles);
        Assert.Equal(pointer.Sounds, keys.Sounds);
        Assert.Equal(pointer.Save, keys.Save);
        Assert.Contains("\"foundWords\":[True,False,False]", keys.Save, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_paths_stay_alive_until_a_later_letter_decides_and_tab_switches_the_shown_one()
    {
        using var f = TwoAs();
        var host = f.Start();
        host.Type("a");
        var typing = host.Scene.FindObjectOfType<BoardTyping>()!;
        Assert.Equal(2, typing.Candidates.Count);
        Assert.Equal([(0, 0)], Cells(f));
        host.Key(Key.Tab);
        Assert.Equal([(2, 1)], Cells(f));
        host.Key(Key.Tab, KeyModifiers.Shift);
        Assert.Equal([(0, 0)], Cells(f));
        host.Key(Key.Tab);
        // Only the first A has the E beside it: the E decides, though the other path was shown.
        host.Type("e");
        Assert.Single(typing.Candidates);
        Assert.Equal([(0, 0), (0, 1)], Cells(f));
        // Backspace brings the choice back.
        host.Key(Key.Backspace);
        Assert.Equal(2, typing.Candidates.Count);
        Assert.Equal("A", f.Board.selectedWord);
    }

    [Fact]
    public void A_letter_no_free_neighbour_has_is_ignored_and_the_pointer_trace_carries_on_with_typing()
    {
        using var f = TwoAs();
        var host = f.Start();
        host.Type("af");                                   // F is beside neither A
        Assert.Equal("A", f.Board.selectedWord);
        host.Key(Key.Escape);
        host.PointerDown(f.TileAt(2, 1));                  // A, then B by pointer
        host.PointerMove(f.TileAt(1, 0));
        host.Type("c");
        Assert.Equal([(2, 1), (1, 0), (2, 0)], Cells(f));
        host.PointerUp(f.TileAt(2, 0));
        Assert.True(f.GM.ActiveBoardState!.foundWords[0]);
    }

    [Fact]
    public void Backspace_steps_back_and_escape_clears_without_a_sound()
    {
        using var f = ThreeWords();
        var host = f.Start();
        var before = File.ReadAllText(GameManager.SaveDataPath);
        host.Type("tea");
        host.Key(Key.Backspace);
        Assert.Equal("TE", f.Board.selectedWord);
        Assert.False(f.Board.letterTiles[2]!.Selected);
        host.Key(Key.Backspace);
        host.Key(Key.Backspace);
        Assert.Equal("", f.Board.selectedWord);
        host.Type("su");
        f.Audio.Played.Clear();
        host.Key(Key.Escape);
        Assert.Equal("", f.Board.selectedWord);
        Assert.DoesNotContain(f.Board.letterTiles, t => t != null && t.Selected);
        Assert.Empty(f.Audio.Played);
        Assert.Equal(f.Board.letterTiles.Count(t => t != null), f.Board.letterTiles.Count(t => t != null && !t.Found));
        Assert.Equal(before, File.ReadAllText(GameManager.SaveDataPath));
        Assert.Equal(UIScreenController.GameScreenId, UIScreenController.Instance!.currentUIScreen!.id);
    }

    [Fact]
    public void Typing_under_a_dialog_leaves_the_board_alone()
    {
        using var f = new GameFixture(("Animals", new[] { new FixtureLevel(3, "TEA", "EAT", "SUN") })) { FirstTimeDialogs = true };
        var host = f.Start();
        Assert.True(f.Dialogs.IsShowing);
        host.Type("tea");
        Assert.Equal("", f.Board.selectedWord);
        f.AnswerDialogs();
        host.Type("tea");
        Assert.Equal("TEA", f.Board.selectedWord);
    }

    [Theory]
    // Exact accented letters, in either case.
    [InlineData(Lang.hu, "TŐR ÉS", "tőr", "TŐR")]
    [InlineData(Lang.hu, "TŐR ÉS", "TŐR", "TŐR")]
    // A base letter stands for the one accented letter the board has on it…
    [InlineData(Lang.hu, "TŐR ÉS", "tor", "TŐR")]
    [InlineData(Lang.pl, "ŁĄKA", "łąka", "ŁĄKA")]
    [InlineData(Lang.pl, "ŁĄKA", "ląka", "ŁĄKA")]
    // …but not where the board also has the base letter, or two accented letters on it.
    [InlineData(Lang.pl, "ŁĄKA", "laka", "Ł")]
    [InlineData(Lang.hu, "TŐR TÖK", "to", "T")]
    [InlineData(Lang.hu, "TŐR TOK", "tor", "TOR")]
    public void Accented_letters_are_typed_and_a_base_letter_stands_for_one_only_when_the_board_leaves_no_doubt(Lang lang, string words, string typed, string traced)
    {
        using var f = new GameFixture(("Szavak", new[] { new FixtureLevel(3, words.Split(' ')) })) { Language = lang };
        var host = f.Start();
        host.Type(typed);
        Assert.Equal(traced, f.Board.selectedWord);
        host.Key(Key.Enter);
        Assert.Equal(traced == words.Split(' ')[0], f.GM.ActiveBoardState!.foundWords[0]);
    }
}
