/*
 * Drives the menus the way a player does: each test builds a GameFixture with its own categories,
 * launches the game, then clicks objects by scene path or position and steps frames until a screen
 * arrives. Results are read from label texts, GameManager's active category and level,
 * UIScreenController's current screen, the count of played sounds and the saved files. Screens
 * slide in over several frames, so a test waits for the target screen before it clicks there.
 * Progress is often written straight into CompletedLevels instead of being played.
 */
using WordGame.Engine;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Game;

/// <summary>
/// The tests share statics such as UIScreenController.Instance and GameManager.isPlayingMusic, so
/// they must not run side by side; xUnit runs the tests of one collection one after another.
/// </summary>
[Collection("Scene")]
public sealed class MenuTests
{
    /// <summary>
    /// The 24 levels make the level list taller than its viewport, which the scroll test needs.
    /// They can all use the same word because completion is recorded by category and index.
    /// </summary>
    static GameFixture ManyLevels() => new(
        ("Kitchen Tools", Enumerable.Range(0, 24).Select(_ => new FixtureLevel(2, "TREE")).ToArray()),
        ("Sea", new[] { new FixtureLevel(2, "FISH") }));

    /// <summary>
    /// A wrong path or a missing Text component throws a null reference here instead of failing an
    /// assertion.
    /// </summary>
    static string TextOf(GameFixture f, string path) => f.Host!.Scene.Find(path)!.GetComponent<WordGame.Engine.Text>()!.text;

    [Fact]
    public void A_new_player_continues_with_the_first_category_and_level_one()
    {
        using var f = ManyLevels();
        f.Launch();
        Assert.Equal("CONTINUE", TextOf(f, "UIScreenMain/ContinueButton/TopText"));
        // Names longer than ten characters are cut: "KITCHEN TO" is ten with its space, then come
        // the dots. The dash stands before the number only while no level is in progress; the test
        // of the back buttons expects the form without it.
        Assert.Equal("KITCHEN TO... - 1", TextOf(f, "UIScreenMain/ContinueButton/BottomText"));
        Assert.Equal("0%", TextOf(f, "UIScreenMain/ProgressRing/PercentText"));
        f.PressContinue();
        // The category keeps its own spelling and the index counts from 0, while the header shows
        // capitals and counts from 1.
        Assert.Equal(("Kitchen Tools", 0), (f.GM.ActiveCategory, f.GM.ActiveLevelIndex));
        Assert.Equal("KITCHEN TOOLS", TextOf(f, "UIScreenGame/Header/CategoryText"));
        Assert.Equal("LEVEL 1", TextOf(f, "UIScreenGame/Header/LevelText"));
    }

    [Fact]
    public void Levels_unlock_one_after_another_and_a_locked_level_does_nothing()
    {
        using var f = ManyLevels();
        f.Launch();
        // Levels 0 to 2 are marked before the list opens, so level 3 becomes the first playable
        // one.
        for (var i = 0; i < 3; i++)
            f.GM.CompletedLevels[Utilities.FormatBoardId("Kitchen Tools", i)] = true;
        f.ClickObject("UIScreenMain/CategoriesButton");
        f.WaitForScreen(UIScreenController.CategoriesScreenId);
        var items = f.Host!.Scene.FindObjectsOfType<CategoryListItem>(false).ToList();
        Assert.Equal(new[] { "KITCHEN TO...", "SEA" }, items.Select(i => i.categoryText.text));
        Assert.Equal("LEVELS: 3/24", items[0].infoText.text);

        f.Host.Click(items[0].transform.position);
        f.WaitForScreen(UIScreenController.CategoryLevelsScreenId);
        // Sorted by levelIndex so that levels[22] and levels[3] below mean those levels, whatever
        // order the scene returns them in.
        var levels = f.Host.Scene.FindObjectsOfType<LevelListItem>(false).OrderBy(l => l.levelIndex).ToList();
        Assert.Equal(24, levels.Count);
        Assert.Equal(
            Enumerable.Repeat(LevelListItem.Type.Completed, 3).Append(LevelListItem.Type.Normal).Concat(Enumerable.Repeat(LevelListItem.Type.Locked, 20)),
            levels.Select(l => l.type));

        // The last levels are below the screen: the wheel scrolls the list to them; a tap on a locked one does nothing, not even a sound.
        var scroll = f.Host.Scene.Find("UIScreenCategoryLevels/Viewport")!.GetComponent<ScrollRect>()!;
        // Without any overflow both scroll checks below would hold at offset 0 and prove nothing.
        Assert.True(scroll.MaxOffset > 0);
        // The wheel movement is larger than the list needs, so this also checks that the offset
        // stops at MaxOffset, and at 0 on the way back.
        f.Host.Scene.Events.QueueScroll(scroll.transform.position, new System.Numerics.Vector2(0, -30));
        f.Host.Step();
        Assert.Equal(scroll.MaxOffset, scroll.Offset, 2);
        // If level 22 were still outside the viewport, the tap would miss it and the locked check
        // would pass for the wrong reason.
        Assert.True(scroll.transform.ContainsScreenPoint(levels[22].transform.position));
        var clicks = f.Played("menu_click");
        f.Host.Click(levels[22].transform.position);
        // Half a second gives a slide that should not have started time to show.
        f.Host.StepSeconds(0.5);
        Assert.Equal(clicks, f.Played("menu_click"));
        Assert.Equal(UIScreenController.CategoryLevelsScreenId, UIScreenController.Instance!.currentUIScreen!.id);

        f.Host.Scene.Events.QueueScroll(scroll.transform.position, new System.Numerics.Vector2(0, 30));
        f.Host.Step();
        Assert.Equal(0, scroll.Offset, 2);
        f.Host.Click(levels[3].transform.position);
        f.WaitForScreen(UIScreenController.GameScreenId);
        Assert.Equal(("Kitchen Tools", 3), (f.GM.ActiveCategory, f.GM.ActiveLevelIndex));
    }

    [Fact]
    public void Back_from_a_level_goes_to_its_category_and_the_menus_lead_back_to_the_main_screen()
    {
        using var f = ManyLevels();
        // Start goes on into a level, unlike Launch, which stops at the main screen.
        f.Start();
        f.ClickObject("UIScreenGame/BackButton");
        // The wait is needed before the next click, because a menu tap during a running slide is
        // ignored.
        f.WaitForScreen(UIScreenController.CategoryLevelsScreenId);
        Assert.Equal("KITCHEN TOOLS", TextOf(f, "UIScreenCategoryLevels/TopBar/CategoryNameText"));
        f.ClickObject("UIScreenCategoryLevels/TopBar/BackButton");
        f.WaitForScreen(UIScreenController.CategoriesScreenId);
        f.ClickObject("UIScreenCategories/TopBar/BackButton");
        f.WaitForScreen(UIScreenController.MainScreenId);
        // The level in progress is what continue offers now.
        Assert.Equal("KITCHEN TO... 1", TextOf(f, "UIScreenMain/ContinueButton/BottomText"));
    }

    [Fact]
    public void With_every_regular_level_completed_continue_leads_to_the_daily_puzzle()
    {
        using var f = new GameFixture(("Sea", new[] { new FixtureLevel(2, "FISH") }));
        f.Launch();
        f.GM.CompletedLevels["Sea_0"] = true;
        // The main screen was filled before the level was marked as completed, so it is told to
        // refresh its button by hand.
        UIScreenController.Instance!.currentUIScreen!.OnShowing(null);
        Assert.Equal("EXTRA LEVELS", TextOf(f, "UIScreenMain/ContinueButton/BottomText"));
        Assert.Equal(Color.FromBytes(29, 44, 58), f.Host!.Scene.Find("UIScreenMain/ContinueButton/IconImage")!.GetComponent<Image>()!.color);
        f.PressContinue();
        Assert.Equal(GameManager.dailyPuzzleId, f.GM.ActiveCategory);
        Assert.Equal("EXTRA LEVELS", TextOf(f, "UIScreenGame/Header/CategoryText"));
        Assert.Equal("SOLVE FOR +1 HINT", TextOf(f, "UIScreenGame/Header/LevelText"));
    }

    [Fact]
    public void Two_quick_taps_on_a_menu_button_start_one_slide()
    {
        using var f = ManyLevels();
        f.Launch();
        var controller = UIScreenController.Instance!;
        var categories = controller.GetScreenInfo(UIScreenController.CategoriesScreenId)!;
        var clicks = f.Played("menu_click");
        f.ClickObject("UIScreenMain/CategoriesButton");
        Assert.True(controller.isAnimating);
        // The second tap lands while the first slide runs: it is ignored, not half-applied (a restart would jump back).
        var xs = new List<float> { categories.RectT.anchoredPosition.X };
        f.ClickObject("UIScreenMain/CategoriesButton");
        while (controller.isAnimating)
        {
            // Taken before each step, so the position after the last step is missing from the
            // list; it is checked separately below.
            xs.Add(categories.RectT.anchoredPosition.X);
            f.Host!.Step();
        }
        // The screen enters from the right, so X may only fall or stay. A restarted slide would
        // jump back to a larger X and break the order.
        Assert.Equal(xs.OrderByDescending(x => x), xs);
        // Both taps play the click sound, although only the first one moves a screen.
        Assert.Equal(clicks + 2, f.Played("menu_click"));
        Assert.Equal(UIScreenController.CategoriesScreenId, controller.currentUIScreen!.id);
        Assert.Equal(0, categories.RectT.anchoredPosition.X, 3);
        Assert.Equal(-categories.RectT.rect.width, controller.GetScreenInfo(UIScreenController.MainScreenId)!.RectT.anchoredPosition.X, 3);
    }

    /// <summary>
    /// Each half turns from 180 to 0 degrees over its own half of the progress, at 360 degrees for
    /// the full range. At 0.125 the first half stands at 180 - 45 = 135; at 0.75 it is done and the
    /// second stands at 180 - 90 = 90. 0.125 is exact in binary, so 12.5 is a true tie and goes to
    /// the even 12.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%", 180f, 180f)]
    [InlineData(0.25f, "25%", 90f, 180f)]
    [InlineData(0.5f, "50%", 0f, 180f)]
    [InlineData(0.75f, "75%", 0f, 90f)]
    [InlineData(1f, "100%", 0f, 0f)]
    [InlineData(0.125f, "12%", 135f, 180f)]
    public void The_progress_ring_turns_its_halves_and_rounds_half_to_even(float p, string text, float first, float second)
    {
        using var f = ManyLevels();
        f.Launch();
        var ring = f.Host!.Scene.FindObjectOfType<ProgressRing>()!;
        ring.SetProgress(p);
        Assert.Equal(text, ring.percentText.text);
        Assert.Equal(first, ring.firstHalf.localEulerZ, 3);
        Assert.Equal(second, ring.secondHalf.localEulerZ, 3);
    }

    [Fact]
    public void A_finished_category_returns_to_the_category_list_after_the_overlay()
    {
        // Sea has a single level, so solving it finishes the category, while Farm keeps a regular
        // level open.
        using var f = new GameFixture(("Sea", new[] { new FixtureLevel(2, "FISH") }), ("Farm", new[] { new FixtureLevel(2, "GOAT") }));
        f.Start();
        f.Trace((0, 0), (1, 0), (1, 1), (0, 1));
        Assert.True(f.Host!.StepUntil(() => UIScreenController.Instance!.currentUIScreen!.id == UIScreenController.CategoriesScreenId, 10));
        Assert.True(UIScreenController.BackToCategory_So_FireworkNeeded || f.Host.Scene.FindObjectOfType<FireworkScript>() != null);
        // An empty category together with index -1 is the state of having no level in progress.
        Assert.Equal("", f.GM.ActiveCategory);
        Assert.Equal(-1, f.GM.ActiveLevelIndex);
        // The one-level category was finished for the first time: one reward hint, saved.
        Assert.Contains("\"currentHints\":6", File.ReadAllText(GameManager.SaveDataPath), StringComparison.Ordinal);
    }

    [Fact]
    public void The_music_and_sound_buttons_switch_save_and_show_their_state()
    {
        using var f = ManyLevels();
        f.Launch();
        var icon = f.Host!.Scene.Find("UIScreenMain/MusicButton/Icon")!.GetComponent<Image>()!;
        var on = icon.sprite;
        f.ClickObject("UIScreenMain/MusicButton");
        Assert.False(GameManager.isPlayingMusic);
        Assert.NotEqual(on, icon.sprite);
        Assert.True(f.Host.Scene.FindIncludingInactive("BackgroundMusic")!.GetComponent<AudioSource>()!.mute);
        f.ClickObject("UIScreenMain/SoundButton");
        // Both switches are in the file after the second click, written as False with a capital,
        // which strict JSON would not accept.
        Assert.Equal("{\"isPlayingMusic\":False,\"isPlayingSound\":False}", File.ReadAllText(GameManager.SaveSoundDataPath));
        // A muted effects source plays nothing.
        var clicks = f.Played("menu_click");
        f.ClickObject("UIScreenMain/CategoriesButton");
        Assert.Equal(clicks, f.Played("menu_click"));
        f.Launch();
        Assert.False(GameManager.isPlayingSound);
        Assert.NotEqual(on, f.Host.Scene.Find("UIScreenMain/MusicButton/Icon")!.GetComponent<Image>()!.sprite);
    }
}
