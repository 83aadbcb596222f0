using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Game;

/// <summary>
/// A level start leaves its two writes (the save and the next daily board) for the frame after the one that shows
/// the board; whatever ends or depends on that frame first must still get them.
/// </summary>
[Collection("Scene")]
public sealed class LevelStartWritesTests
{
    static readonly (string, FixtureLevel[]) Sea = ("Sea", new[] { new FixtureLevel(2, "FISH"), new FixtureLevel(2, "CRAB") });

    static string Save() => File.ReadAllText(GameManager.SaveDataPath);

    static string? NextDaily() =>
        File.Exists(GameManager.SaveDataPath_DailyPuzzle1PersistentPath_next) ? File.ReadAllText(GameManager.SaveDataPath_DailyPuzzle1PersistentPath_next) : null;

    public static TheoryData<string> WaysOn => new() { "next frames", "quit", "completion" };

    [Theory]
    [MemberData(nameof(WaysOn))]
    public void The_writes_of_a_level_start_wait_for_the_next_frames_and_are_never_dropped(string wayOn)
    {
        using var f = new GameFixture("SUN,MOON\nRAIN,SNOW", Sea);
        f.Start();
        f.Host!.StepFrames(2);
        File.Delete(GameManager.SaveDataPath_DailyPuzzle1PersistentPath_next);
        var saveBefore = Save();

        f.GM.StartLevel("Sea", 1, false);
        // Nothing written inside the call itself: the board goes on screen first.
        Assert.Equal(saveBefore, Save());
        Assert.Null(NextDaily());

        switch (wayOn)
        {
            case "next frames":
                // One write a frame: the daily board first, then the save.
                f.Host.Step();
                Assert.StartsWith("Filename_talan_nem_fontos,", NextDaily(), StringComparison.Ordinal);
                Assert.Equal(saveBefore, Save());
                f.Host.Step();
                break;
            case "quit":
                f.Host.Dispose();
                break;
            case "completion":
                f.GM.BoardComplete();
                break;
        }

        Assert.Contains("Sea_1", Save(), StringComparison.Ordinal);
        Assert.StartsWith("Filename_talan_nem_fontos,", NextDaily(), StringComparison.Ordinal);
    }
}
