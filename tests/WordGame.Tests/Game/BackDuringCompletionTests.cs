using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Game;

[Collection("Scene")]
public sealed class BackDuringCompletionTests
{
    // During the last word's flight, after it, and just before the board completes (0.4 s flight, 1.15 s pause on 3 x 3).
    [Theory]
    [InlineData(0.1)]
    [InlineData(0.6)]
    [InlineData(1.3)]
    public void Back_in_the_pause_after_the_last_word_waits_until_the_completion_is_over(double pressAfter)
    {
        using var f = new GameFixture(("Animals", new[] { new FixtureLevel(3, "SUN", "MOON"), new FixtureLevel(3, "SUN", "MOON"), new FixtureLevel(3, "SUN", "MOON") }));
        var host = f.Start();
        f.TraceWordOnSnake(3, 0, 3);
        f.Settle();
        f.TraceWordOnSnake(3, 3, 4);
        host.StepSeconds(pressAfter);
        f.ClickObject("UIScreenGame/BackButton");
        Assert.Equal(1, f.Played("back_button"));

        // The overlay slides in over the game screen and out again; the next level is the one on screen.
        var controller = UIScreenController.Instance!;
        Assert.True(f.WaitForCompletionOverlay(), "the completion overlay did not come and go");
        Assert.Equal(UIScreenController.GameScreenId, controller.currentUIScreen!.id);
        Assert.Equal(("Animals", 1), (f.GM.ActiveCategory, f.GM.ActiveLevelIndex));
        var save = File.ReadAllText(GameManager.SaveDataPath);
        Assert.Contains("\"activeLevelIndex\":1", save, StringComparison.Ordinal);
        Assert.Contains("\"completedLevels\":[\"Animals_0\"]", save, StringComparison.Ordinal);

        // Back now leads to a level list that tells the truth.
        f.ClickObject("UIScreenGame/BackButton");
        f.WaitForScreen(UIScreenController.CategoryLevelsScreenId);
        var levels = host.Scene.FindObjectsOfType<LevelListItem>(false).OrderBy(l => l.levelIndex).Select(l => l.type);
        Assert.Equal(new[] { LevelListItem.Type.Completed, LevelListItem.Type.Normal, LevelListItem.Type.Locked }, levels);
        f.Start();
        Assert.Equal(("Animals", 1), (f.GM.ActiveCategory, f.GM.ActiveLevelIndex));
    }
}
