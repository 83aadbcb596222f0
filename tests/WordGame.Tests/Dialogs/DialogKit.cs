using Xunit;
using WordGame.Engine;
using WordGame.Scripts;
using WordGame.Tests.Game;

namespace WordGame.Tests.Dialogs;

/// <summary>Small steps of the dialog tests: press a dialog's button on screen, read what is up.</summary>
static class DialogKit
{
    public static GameFixture Sea(bool firstTimeDialogs) =>
        new(("Sea", new[] { new FixtureLevel(2, "FISH"), new FixtureLevel(2, "CRAB") })) { FirstTimeDialogs = firstTimeDialogs };

    /// <summary>Clicks, at its place on screen, the button of the dialog on screen (0 is the leftmost).</summary>
    public static void Press(this GameFixture f, int index = 0)
    {
        var d = f.Dialogs.Current ?? throw new InvalidOperationException("no dialog is up");
        if (index >= d.Buttons.Count)
            throw new ArgumentOutOfRangeException(nameof(index));
        f.Host!.Click(f.Dialogs.buttons[index].transform.position);
    }

    /// <summary>The dialog on screen as the player reads it: title, message and the captions of the shown buttons.</summary>
    public static (string title, string message, string captions) OnScreen(this GameFixture f)
    {
        var h = f.Dialogs;
        Assert.True(h.window.activeInHierarchy, "no dialog window is up");
        var captions = h.buttons.Where(b => b.gameObject.activeSelf).Select(b => h.buttonLabels[h.buttons.IndexOf(b)].text);
        return (h.titleText.text, h.messageText.text, string.Join(" | ", captions));
    }

    public static AlertWindowHandler Handler(this GameFixture f) =>
        f.Host!.Scene.FindIncludingInactive(AlertWindowHandler.ObjectName)!.GetComponent<AlertWindowHandler>()!;

    /// <summary>Runs the body with the info log captured.</summary>
    public static List<string> CaptureInfo(Action body)
    {
        var lines = new List<string>();
        using (Log.Capture(info: lines.Add))
            body();
        return lines;
    }
}
