using System.Globalization;
using System.Numerics;
using WordGame.Engine;

namespace WordGame.Desktop;

/// <summary>
/// The desktop's share sheet: the screen as the player sees it is saved as a PNG named by date and time, the share
/// text goes on the clipboard, and a small sheet says both; the completion runs when the player closes it.
/// The host calls <see cref="CaptureIfPending"/> after it has drawn a frame, before presenting it.
/// </summary>
public sealed class DesktopShareSheet(string folder, IClipboard clipboard, IClock clock, Func<string, bool> savePng) : IShareSheet
{
    (string text, Action<ShareResult> completed)? pending;

    /// <summary>Shows the sheet: title, message, and what closing it does. Without one the share completes at once.</summary>
    public Action<string, string, Action>? ShowSheet { get; set; }

    public string Folder => folder;

    /// <summary>The pictures folder when the desktop has one, else a folder in the game's data directory.</summary>
    public static string DefaultFolder(string dataDirectory)
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return !string.IsNullOrEmpty(pictures) && Directory.Exists(pictures)
            ? Path.Combine(pictures, "WordGame")
            : Path.Combine(dataDirectory, "Screenshots");
    }

    public void Share(string text, Vector2 anchor, Action<ShareResult> completed)
    {
        // One sheet at a time: a share asked for before the last one was captured replaces it.
        pending?.completed(ShareResult.Cancelled);
        pending = (text, completed);
    }

    public bool IsPending => pending != null;

    /// <summary>Saves the frame just drawn and shows the sheet, when a share is waiting for it.</summary>
    public void CaptureIfPending()
    {
        if (pending is not var (text, completed))
            return;
        pending = null;
        string? saved = null;
        try
        {
            Directory.CreateDirectory(folder);
            var path = FreeName();
            if (savePng(path) && File.Exists(path))
                saved = path;
            else
                Log.Error("[DesktopShareSheet] Could not save the screenshot " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[DesktopShareSheet] Could not save the screenshot in " + folder + ": " + e.Message);
        }
        clipboard.SetText(text);
        var message = (saved != null ? "The screenshot is saved as\n" + saved : "The screenshot could not be saved.")
            + "\n\nThe link is on the clipboard:\n" + text;
        var result = saved != null ? ShareResult.Shared : ShareResult.Cancelled;
        if (ShowSheet == null)
            completed(result);
        else
            ShowSheet("Shared", message, () => completed(result));
    }

    string FreeName()
    {
        var stem = "WordGame-" + clock.LocalNow.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var i = 2; File.Exists(path); i++)
            path = Path.Combine(folder, stem + "-" + i.ToString(CultureInfo.InvariantCulture) + ".png");
        return path;
    }
}
