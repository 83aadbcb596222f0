/*
 * Uses CsCheck to draw random values, writes them with the game's own writers and compares what
 * its readers return. The first property covers single values in a JSON map. The second builds a
 * board, sends it through the board file format, makes a game state from the result and sends that
 * through the save format. ThroughDisk stands between each writer and reader, so the text must
 * also survive UTF-8.
 */
using System.Text;
using CsCheck;
using WordGame.Scripts;
using WordGame.Scripts.KaduLevelGenerator;
using Xunit;

namespace WordGame.Tests.Game;

/// <summary>
/// What the save and board writers write reads back the same, through UTF-8 bytes as on disk, for texts full of
/// quotes, backslashes, control characters and letters beyond ASCII.
/// </summary>
public sealed class RoundTripPropertyTests
{
    /// <summary>
    /// Holds JSON's special characters and the separators used in board ids, tile references and
    /// lists. It has no surrogates, since a lone one would not survive UTF-8.
    /// </summary>
    const string Awkward = "\"\\/\b\f\n\r\t\0\u0001\u001f\u007f\u00a0ÁőűßØÆÅĄŁŚŻñç€漢字ÿ{}[]:,@|_ ";

    static readonly Gen<string> Text = Gen.String[Gen.OneOf(Gen.Char[Awkward], Gen.Char.AlphaNumeric), 0, 24];

    // Letters only: what a word may hold on a board (no separator, no space, no control character).
    static readonly Gen<string> Word = Gen.String[Gen.Char["ABCDEZÁÉÍÓÖŐÚÜŰßØÆÅĄŁŚŻÑÇ"], 2, 6];

    // A board id: anything but the board file's field separator and a line break.
    static readonly Gen<string> BoardId = Gen.String[Gen.OneOf(Gen.Char[Awkward.Replace(",", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal).Replace("\r", "", StringComparison.Ordinal)], Gen.Char.AlphaNumeric), 1, 16];

    static string ThroughDisk(string text) => Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));

    [Fact]
    public void Save_texts_numbers_flags_and_lists_read_back_the_same()
    {
        // Gen.Int covers negative and very large numbers too, which is why TryInt below is given
        // the full int range.
        Gen.Select(Text, Gen.Int, Text.Array[0, 6], Gen.Bool, Text).Sample((guid, hints, ids, flag, key) =>
        {
            // The prefix "k" keeps a drawn key from matching one of the fixed keys, none of which
            // starts with that letter.
            var map = new JsonMap
            {
                { "guid", guid },
                { "currentHints", hints },
                { "completedLevels", ids.ToList() },
                { "flag", flag },
                { "k" + key, guid },
            };
            var node = SaveNode.Parse(ThroughDisk(Utilities.ConvertToJsonString(map)));
            Assert.Equal(guid, node["guid"].AsText);
            Assert.True(node["currentHints"].TryInt(int.MinValue, int.MaxValue, out var n, out var outside));
            Assert.Equal(hints, n);
            Assert.False(outside);
            Assert.Equal(ids, node["completedLevels"].Items.Select(i => i.AsText));
            Assert.Equal(flag, node["flag"].AsBool);
            Assert.Equal(guid, node["k" + key].AsText);
        });
    }

    [Fact]
    public void A_board_written_by_the_game_reads_back_and_its_state_survives_the_save()
    {
        // Four found flags are enough because at most four words are drawn.
        var gen = from size in Gen.Int[2, 8]
                  from words in Word.Array[1, 4]
                  from id in BoardId
                  from seed in Gen.Int
                  from found in Gen.Bool.Array[4]
                  from hints in Gen.Int[0, 6]
                  select (size, words, id, seed, found, hints);
        gen.Sample(c =>
        {
            var (size, words, id, seed, found, hints) = c;
            // Only as many words as the board holds letters for.
            var fitting = new List<string>();
            // A word that does not fit is skipped, but later ones are still tried. On a board of
            // size 2, words of 6, 2, 3 and 2 letters leave the two short ones, filling all 4
            // cells.
            foreach (var w in words)
            {
                if (fitting.Sum(x => x.Length) + w.Length <= size * size)
                    fitting.Add(w);
            }
            // Happens when each drawn word is longer than the board has cells, such as one of 5
            // letters on size 2; there is nothing to check then.
            if (fitting.Count == 0)
                return;
            var board = new Board(size, new Random(seed));
            // The trail snakes through all cells, with odd rows running backwards, so that each
            // step goes to a neighbour. Size 2 gives (0,0), (1,0), (1,1), (0,1).
            board.putTrailOnBoard(Enumerable.Range(0, size * size).Select(k => (x: (k / size) % 2 == 0 ? k % size : size - 1 - k % size, y: k / size)).ToList());
            // Needs the trail to be in place, as the words are laid from its first cell.
            board.putWordsOnTrail(fitting, board.trail_first, fitting.Sum(w => w.Length), false);
            var text = ThroughDisk(board.ToBoardGameFile_String(id));

            var read = Utilities.ParseWordBoard(text, "property");
            Assert.NotNull(read);
            Assert.Equal(id, read.id);
            Assert.Equal(size, read.size);
            Assert.Equal(fitting, read.words);
            // Cells beyond the words' total length must come back without a letter.
            Assert.Equal(fitting.Sum(w => w.Length), read.wordTiles.Count(t => t.hasLetter));

            var state = GameManager.CreateNewBoardState(read);
            for (var i = 0; i < state.foundWords.Length; i++)
                state.foundWords[i] = found[i];
            // Spreads hints over words and letters while keeping both indexes in range. For words
            // of 2 and 3 letters, three hints give (0,0), (1,1) and (0,0) again.
            for (var h = 0; h < hints; h++)
                state.hintLettersShown.Add((h % fitting.Count, h % fitting[h % fitting.Count].Length));
            state.nextHintIndex = hints;
            // Compared field by field below, because the state read back is a different object.
            var back = GameManager.CreateBoardStateFromJson(SaveNode.Parse(ThroughDisk(Utilities.ConvertToJsonString(GameManager.ConvertBoardStateToJson(state)))));
            Assert.NotNull(back);
            Assert.Equal(state.wordBoardId, back.wordBoardId);
            Assert.Equal(state.wordBoardSize, back.wordBoardSize);
            Assert.Equal(state.words, back.words);
            Assert.Equal(state.foundWords, back.foundWords);
            Assert.Equal(state.tileStates, back.tileStates);
            Assert.Equal(state.tileLetters, back.tileLetters);
            Assert.Equal(state.tileLetterIdxs, back.tileLetterIdxs);
            Assert.Equal(state.nextHintIndex, back.nextHintIndex);
            Assert.Equal(state.hintLettersShown, back.hintLettersShown);
        });
    }
}
