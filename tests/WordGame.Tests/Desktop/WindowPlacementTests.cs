using WordGame.Desktop;
using WordGame.Engine;
using Xunit;

namespace WordGame.Tests.Desktop;

public sealed class WindowPlacementTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "wordgame-window-" + Guid.NewGuid().ToString("N"));

    public WindowPlacementTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    Preferences Prefs() => new(Path.Combine(dir, GameHost.PreferencesFileName), DateTime.MinValue);

    [Fact]
    public void The_placement_survives_a_restart()
    {
        var prefs = Prefs();
        new WindowPlacement(1280, 720, 40, 60, true).Save(prefs);
        prefs.Save();
        Assert.Equal(new WindowPlacement(1280, 720, 40, 60, true), WindowPlacement.Load(Prefs(), 540, 960, 1920, 1080));
    }

    // Saved width, height, x, y (null: not saved) on a 1920 × 1080 screen, and what comes back.
    [Theory]
    [InlineData(800, 600, 10, 20, 800, 600, 10, 20)]
    [InlineData(100, 600, 10, 20, 540, 960, 10, 20)]        // below the minimum size: the default
    [InlineData(4000, 3000, 10, 20, 540, 960, 10, 20)]      // larger than the screen: the default
    [InlineData(-5, 0, 10, 20, 540, 960, 10, 20)]
    [InlineData(800, 600, 5000, 20, 800, 600, null, null)]  // off the screen's right: placed by the system
    [InlineData(800, 600, 10, -300, 800, 600, null, null)]  // title bar above the screen
    [InlineData(800, 600, -780, 20, 800, 600, null, null)]  // all but a sliver off to the left
    [InlineData(800, 600, -500, 20, 800, 600, -500, 20)]    // partly off, still reachable
    [InlineData(800, 600, null, null, 800, 600, null, null)]
    public void A_saved_placement_is_kept_only_within_reason(int w, int h, int? x, int? y, int ew, int eh, int? ex, int? ey)
    {
        var prefs = Prefs();
        prefs.SetInt(WindowPlacement.WidthKey, w);
        prefs.SetInt(WindowPlacement.HeightKey, h);
        if (x is { } px && y is { } py)
        {
            prefs.SetInt(WindowPlacement.XKey, px);
            prefs.SetInt(WindowPlacement.YKey, py);
        }
        Assert.Equal(new WindowPlacement(ew, eh, ex, ey, false), WindowPlacement.Load(prefs, 540, 960, 1920, 1080));
    }

    [Fact]
    public void Without_saved_values_the_default_size_and_no_position()
    {
        Assert.Equal(new WindowPlacement(540, 960, null, null, false), WindowPlacement.Load(Prefs(), 540, 960, 1920, 1080));
    }
}
