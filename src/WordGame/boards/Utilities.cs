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

    /// <summary>Parses a board file's text; null when the text is not a board.</summary>
    public static WordBoard? ParseWordBoard(string text, string sourceName)
    {
        // Content is read byte-exact; a file saved with a CRLF ending or none at all still reads as one line.
        if (text.EndsWith("\r\n", StringComparison.Ordinal))
            text = text[..^2] + "\n";
        else if (!text.EndsWith('\n'))
            text += "\n";
        var fields = text.Split(',');
        if (fields.Length < 4 || !int.TryParse(fields[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var size) || size <= 0)
        {
            Log.Error($"[Utilities] The board file \"{sourceName}\" is malformed.");
            return null;
        }
        var pieces = RemoveLastChar(fields[3]).Split('|');
        var tiles = new WordBoard.WordTile[pieces.Length];
        for (var k = 0; k < pieces.Length; k++)
        {
            var parts = pieces[k].Split('/');
            var head = parts[0];
            if (head.Length < 3 || parts.Length < 2)
            {
                Log.Error($"[Utilities] The board file \"{sourceName}\" has a malformed tile record at {k}: \"{pieces[k]}\".");
                return null;
            }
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
}
