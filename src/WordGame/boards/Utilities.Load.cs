/*
 * Loads a board by id, taking the current daily file when a daily game has one and the shipped
 * resource otherwise. Shipped text goes through ParseWordBoard, so a missing or malformed board
 * comes back as null, which callers must handle.
 */
using WordGame.Engine;

namespace WordGame.Scripts;

public static partial class Utilities
{
    /// <summary>Reads the board file of a board id; for the daily category the current daily file when there is one.</summary>
    public static WordBoard? LoadWordBoard(string boardId, SceneServices services)
    {
        // The directory is read per call, so RefreshBoardFilesDirectory must run before this after
        // a language change.
        var resource = BoardFilesDirectory + "/" + boardId;
        Log.Info($"LoadWordBoard {boardId} from {resource}");
        string? text;
        string source;
        var gm = GameManager.Instance;
        // Without a game manager the board counts as non-daily.
        if (gm == null || gm.IsNotPlayingDailyCategory())
        {
            text = services.Resources.LoadText(resource);
            source = resource;
        }
        else if (services.AppData.Exists(GameManager.SaveDataPath_DailyPuzzle0PersistentPath_current))
        {
            // A null from the daily read falls back to the shipped board of the same id.
            return gm.ReadCurrentDailyFile() ?? ParseShipped(resource, services);
        }
        else
        {
            text = services.Resources.LoadText(resource);
            source = resource;
        }
        return text == null ? null : ParseWordBoard(text, source);
    }

    static WordBoard? ParseShipped(string resource, SceneServices services)
    {
        var text = services.Resources.LoadText(resource);
        return text == null ? null : ParseWordBoard(text, resource);
    }
}
