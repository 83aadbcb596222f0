using System.Numerics;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Game;

/// <summary>A tap that would start a level while its menu still slides in starts nothing the player cannot see.</summary>
[Collection("Scene")]
public sealed class SlideTapTests
{
    static GameFixture TwoCategories() => new(
        ("Sea", new[] { new FixtureLevel(2, "FISH"), new FixtureLevel(2, "CRAB") }),
        ("Farm", new[] { new FixtureLevel(2, "GOAT") }));

    /// <summary>How the menu under test comes into view, and the thing tapped on it (a path, or the first level of the list).</summary>
    public static TheoryData<string, string> Cases() => new()
    {
        { "level list", "first level" },
        { "main screen", "UIScreenMain/ContinueButton" },
        { "main screen", "UIScreenMain/DailyPuzzleButton" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_tap_while_the_menu_slides_in_is_ignored_and_a_tap_after_it_starts_the_level(string menu, string tapped)
    {
        using var f = TwoCategories();
        var host = f.Launch();
        var controller = UIScreenController.Instance!;
        f.ClickObject("UIScreenMain/CategoriesButton");
        f.WaitForScreen(UIScreenController.CategoriesScreenId);
        if (menu == "level list")
            host.Click(host.Scene.FindObjectsOfType<CategoryListItem>(false).First().transform.position);
        else
            f.ClickObject("UIScreenCategories/TopBar/BackButton");
        Assert.True(controller.isAnimating);

        // Wait until the target has slid far enough in to be seen and tapped, the slide still running.
        var target = tapped == "first level"
            ? host.Scene.FindObjectsOfType<LevelListItem>(false).Single(l => l.levelIndex == 0).transform
            : host.Scene.Find(tapped)!.transform;
        var screen = host.Scene.ScreenSize;
        Assert.True(host.StepUntil(() => target.position.X > 0 && target.position.X < screen.X, 1));
        Assert.True(controller.isAnimating);
        var clicks = f.Played("menu_click");
        host.Scene.Events.QueuePointerDown(0, target.position);
        host.Scene.Events.QueuePointerUp(0, target.position);
        host.Step();

        Assert.Null(f.GM.ActiveBoardState);
        Assert.Equal("", f.GM.ActiveCategory ?? "");
        Assert.Equal(clicks, f.Played("menu_click"));
        Assert.True(host.StepUntil(() => !controller.isAnimating, 2));
        var expected = menu == "level list" ? UIScreenController.CategoryLevelsScreenId : UIScreenController.MainScreenId;
        Assert.Equal(expected, controller.currentUIScreen!.id);

        // Once the menu stands still the same tap starts the level and the game screen comes.
        host.Click(target.position);
        f.WaitForScreen(UIScreenController.GameScreenId);
        Assert.NotNull(f.GM.ActiveBoardState);
        Assert.Equal(new Vector2(0, 0), controller.GetScreenInfo(UIScreenController.GameScreenId)!.RectT.anchoredPosition with { Y = 0 });
    }
}
