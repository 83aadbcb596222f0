/*
 * Loads one board by picking a text source and handing the text to ParseWordBoard. Null comes back
 * when the chosen source has no text or the parser rejects it, so callers must check.
 */
using WordGame.Engine;

namespace WordGame.Scripts;

public static partial class Utilities
{
    /// <summary>Reads the board file of a board id; for the daily category the current daily file when there is one.</summary>
    public static WordBoard? LoadWordBoard(string boardId)
    {
        var resource = BoardFilesDirectory + "/" + boardId;
        Log.Info($"LoadWordBoard {boardId} from {resource}");
        string? text;
        string source;
        var gm = GameManager.Instance;
        // With no GameManager instance, as in a host without the game scene, the bundled resource
        // is read.
        if (gm == null || gm.IsNotPlayingDailyCategory())
        {
            text = Resources.LoadText(resource);
            source = resource;
        }
        else if (AppData.Exists(GameManager.SaveDataPath_DailyPuzzle0PersistentPath_current))
        {
            // The board id plays no part here: the saved daily file decides the board, although
            // the log line above names the resource path.
            text = AppData.ReadAllText(GameManager.SaveDataPath_DailyPuzzle0PersistentPath_current);
            source = GameManager.dailyPuzzle0filename_current;
        }
        else
        {
            text = Resources.LoadText(resource);
            source = resource;
        }
        return text == null ? null : ParseWordBoard(text, source);
    }
}
