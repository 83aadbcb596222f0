/*
 * Drives DesktopShareSheet through a share with a real temp folder, an in-memory clipboard and a
 * clock that stands still. Share only queues the request; CaptureIfPending, called once a frame
 * has been drawn, saves the picture, fills the clipboard and opens the sheet, and closing the
 * sheet delivers the ShareResult. The sheets list keeps each closing action, so a test decides
 * when that last step happens, and results shows the outcomes in order.
 */
using System.Numerics;
using WordGame.Desktop;
using WordGame.Engine;
using Xunit;

namespace WordGame.Tests.Desktop;

public sealed class DesktopShareSheetTests : IDisposable
{
    /// <summary>
    /// A subfolder of a unique root, so tests running side by side never meet. It is not created
    /// here: the sheet must make it before savePng writes into it.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "wordgame-share-" + Guid.NewGuid().ToString("N"), "Pictures");
    readonly ManualClock clock = new(new DateTime(2026, 7, 4, 18, 5, 9, DateTimeKind.Local));
    readonly MemoryClipboard clipboard = new();
    readonly List<(string title, string message, Action closed)> sheets = new();
    readonly List<ShareResult> results = new();

    sealed class MemoryClipboard : IClipboard
    {
        public string Text { get; private set; } = "";

        public string GetText() => Text;

        public void SetText(string text) => Text = text;
    }

    public void Dispose()
    {
        // The root above "Pictures" is removed, and it may not exist, since a test whose saves all
        // fail need not leave a folder.
        var root = Path.GetDirectoryName(dir)!;
        if (Directory.Exists(root))
            Directory.Delete(root, true);
    }

    DesktopShareSheet Sheet(Func<string, bool> savePng) =>
        new(dir, clipboard, clock, savePng) { ShowSheet = (t, m, c) => sheets.Add((t, m, c)) };

    static bool WritePng(string path)
    {
        File.WriteAllBytes(path, [0x89, (byte)'P', (byte)'N', (byte)'G']);
        return true;
    }

    [Fact]
    public void A_share_saves_the_next_drawn_frame_by_date_and_time_puts_the_text_on_the_clipboard_and_completes_when_the_sheet_closes()
    {
        var sheet = Sheet(WritePng);
        sheet.Share("https://example.org/app", Vector2.Zero, results.Add);
        // Nothing happens before the frame is drawn.
        Assert.False(Directory.Exists(dir));
        Assert.True(sheet.IsPending);

        // The clock is never advanced, so the file name follows from its start time, 18:05:09.
        sheet.CaptureIfPending();
        var png = Path.Combine(dir, "WordGame-2026-07-04_18-05-09.png");
        Assert.True(File.Exists(png));
        Assert.Equal("https://example.org/app", clipboard.Text);
        var (_, message, closed) = Assert.Single(sheets);
        Assert.Contains(png, message, StringComparison.Ordinal);
        Assert.Contains("https://example.org/app", message, StringComparison.Ordinal);
        Assert.Empty(results);
        closed();
        Assert.Equal([ShareResult.Shared], results);

        // A second share in the same second keeps the first picture.
        sheet.Share("again", Vector2.Zero, results.Add);
        sheet.CaptureIfPending();
        Assert.True(File.Exists(Path.Combine(dir, "WordGame-2026-07-04_18-05-09-2.png")));
        // Nothing is pending now, so this call must not add a third sheet.
        sheet.CaptureIfPending();
        Assert.Equal(2, sheets.Count);
    }

    [Fact]
    public void A_screenshot_that_cannot_be_saved_is_logged_and_not_reported_as_shared()
    {
        var errors = new List<string>();
        using var capture = Log.Capture(null, errors.Add);
        var sheet = Sheet(_ => false);
        // The text still reaches the clipboard when the save fails; only the result changes, to
        // Cancelled.
        sheet.Share("link", Vector2.Zero, results.Add);
        sheet.CaptureIfPending();
        Assert.Contains(errors, e => e.Contains("Could not save the screenshot", StringComparison.Ordinal));
        Assert.Equal("link", clipboard.Text);
        var (_, message, closed) = Assert.Single(sheets);
        Assert.Contains("could not be saved", message, StringComparison.Ordinal);
        closed();
        Assert.Equal([ShareResult.Cancelled], results);
    }

    [Fact]
    public void A_share_replaced_before_its_frame_completes_as_cancelled_and_without_a_sheet_a_share_completes_at_once()
    {
        var sheet = Sheet(WritePng);
        sheet.Share("first", Vector2.Zero, results.Add);
        sheet.Share("second", Vector2.Zero, results.Add);
        // The replaced share completes inside the second Share call, before any capture.
        Assert.Equal([ShareResult.Cancelled], results);
        sheet.CaptureIfPending();
        Assert.Equal("second", clipboard.Text);

        // ShowSheet stays unset here, so CaptureIfPending itself completes the share. The sheet
        // for "second" is never closed, which is why it adds no result below.
        var bare = new DesktopShareSheet(dir, clipboard, clock, WritePng);
        bare.Share("third", Vector2.Zero, results.Add);
        bare.CaptureIfPending();
        Assert.Equal([ShareResult.Cancelled, ShareResult.Shared], results);
    }
}
