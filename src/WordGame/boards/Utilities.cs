using System.Text;
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>Board ids, the board file reader and the save-file text writer.</summary>
public static partial class Utilities
{
    /// <summary>The resource folder of the board files of the build language.</summary>
    public static string BoardFilesDirectory { get; private set; } = "WordGameBoardFiles/" + L.str(CFG.lang) + CFG.optMin;

    /// <summary>Recomputes <see cref="BoardFilesDirectory"/> after the language or the reduced-content switch changed.</summary>
    public static void RefreshBoardFilesDirectory() => BoardFilesDirectory = "WordGameBoardFiles/" + L.str(CFG.lang) + CFG.optMin;

    /// <summary>The board id of a category's level: ASCII letters of the name, spaces as "_", then "_" and the index.</summary>
    public static string FormatBoardId(string categoryName, int levelIndex)
    {
        var ascii = Encoding.ASCII.GetString(Encoding.ASCII.GetBytes(categoryName)).Replace("?", "", StringComparison.Ordinal);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}", ascii, levelIndex).Replace(" ", "_", StringComparison.Ordinal);
    }

    /// <summary>The text without its last two characters (the board reader's "|" and line break).</summary>
    public static string RemoveLastChar(string text) => text.Length <= 2 ? "" : text[..^2];

    /// <summary>
    /// Parses a board file's text; null (with an error naming the file and what is wrong) when the text is not a
    /// sound board: a side of 2 to 8, exactly side² tile records, and every word standing on its tiles.
    /// </summary>
    public static WordBoard? ParseWordBoard(string text, string sourceName)
    {
        var board = ReadBoardRecords(text, sourceName);
        if (board == null)
            return null;
        var problem = BoardBounds.CheckWordsOnTiles(board.size, board.words, board.wordTiles.Select(t => t.letter).ToArray(), board.wordTiles.Select(t => t.hasLetter ? t.parentWord_at_IX : null).ToArray());
        return problem == null ? board : Malformed(sourceName, problem);
    }

    /// <summary>
    /// The board file's fields and tile records, held only to their shape (a side of 2 to 8, side² records of two
    /// flags, a letter and an owner); whether the words stand on their tiles is left to the caller.
    /// </summary>
    public static WordBoard? ReadBoardRecords(string text, string sourceName)
    {
        // Content is read byte-exact; a file saved with a CRLF ending or none at all still reads as one line.
        if (text.EndsWith("\r\n", StringComparison.Ordinal))
            text = text[..^2] + "\n";
        else if (!text.EndsWith('\n'))
            text += "\n";
        var fields = text.Split(',');
        if (fields.Length != 4)
            return Malformed(sourceName, $"{fields.Length} fields instead of 4");
        if (!int.TryParse(fields[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var size) || !BoardBounds.IsSize(size))
            return Malformed(sourceName, $"the size \"{Clip(fields[1])}\" is not a side of {BoardBounds.MinSize} to {BoardBounds.MaxSize}");
        if (!fields[3].EndsWith("|\n", StringComparison.Ordinal) || fields[3].IndexOf('\n', StringComparison.Ordinal) != fields[3].Length - 1)
            return Malformed(sourceName, "the tiles field does not end with \"|\" and one line break");
        var pieces = RemoveLastChar(fields[3]).Split('|');
        if (pieces.Length != size * size)
            return Malformed(sourceName, $"{pieces.Length} tile records for a {size}x{size} board");
        var tiles = new WordBoard.WordTile[pieces.Length];
        for (var k = 0; k < pieces.Length; k++)
        {
            var parts = pieces[k].Split('/');
            var head = parts[0];
            if (head.Length != 3 || parts.Length != 2 || head[0] is not ('0' or '1') || head[1] is not ('0' or '1'))
                return Malformed(sourceName, $"the tile record {k} \"{Clip(pieces[k])}\" is not two flags, a letter, \"/\" and its owner");
            tiles[k] = new WordBoard.WordTile
            {
                used = head[0] == '1',
                hasLetter = head[1] == '1',
                letter = head[2],
                parentWord_at_IX = parts[1],
            };
        }
        return new WordBoard
        {
            id = fields[0],
            size = size,
            words = fields[2].Split('_'),
            wordTiles = tiles,
        };
    }

    static WordBoard? Malformed(string sourceName, string why)
    {
        Log.Error($"[Utilities] The board file \"{sourceName}\" is not a sound board: {why}.");
        return null;
    }

    static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "…";
}
