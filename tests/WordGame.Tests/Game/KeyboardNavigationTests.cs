using WordGame.Engine;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Game;

/// <summary>The screens without the mouse: the focus, its ring, Enter, Escape, lists that scroll to the focus, and the shortcuts.</summary>
[Collection("Scene")]
public sealed class KeyboardNavigationTests
{
    static GameFixture TwoCategories() => new(
        ("Kitchen Tools", Enumerable.Range(0, 24).Select(_ => new FixtureLevel(3, "TEA", "EAT", "SUN")).ToArray()),
        ("Sea", new[] { new FixtureLevel(2, "FISH") }));

    static KeyboardFocus Focus(GameFixture f) => f.Host!.Scene.FindObjectOfType<KeyboardFocus>()!;

    static string Screen => UIScreenController.Instance!.currentUIScreen!.id;

    /// <summary>Presses the key until the focus is on a button the test picks; fails after as many presses as there are buttons.</summary>
    static Button KeyTo(GameFixture f, Key key, Func<Button, bool> wanted)
    {
        var focus = Focus(f);
        for (var i = 0; i <= focus.Candidates().Count; i++)
        {
            f.Host!.Key(key);
            if (focus.Focused is { } b && wanted(b))
                return b;
        }
        throw new InvalidOperationException($"{key} never reached the button; focus on {focus.Focused?.gameObject.Name}");
    }

    [Fact]
    public void Main_themes_levels_a_level_a_found_word_and_back_without_the_mouse()
    {
        using var f = TwoCategories();
        var host = f.Launch();
        var focus = Focus(f);
        Assert.False(focus.RingShown);

        KeyTo(f, Key.Tab, b => b.gameObject.Name == "CategoriesButton");
        Assert.True(focus.RingShown);
        host.Key(Key.Enter);
        f.WaitForScreen(UIScreenController.CategoriesScreenId);

        // The buttons of the screen left behind no longer take the focus: only this screen's.
        var item = KeyTo(f, Key.Down, b => b.GetComponent<CategoryListItem>() != null);
        Assert.Equal("KITCHEN TO...", item.GetComponent<CategoryListItem>()!.categoryText.text);
        Assert.DoesNotContain(focus.Candidates(), b => b.gameObject.Name == "CategoriesButton");
        host.Key(Key.Enter);
        f.WaitForScreen(UIScreenController.CategoryLevelsScreenId);

        // Down the grid of levels to the last rows: the list scrolls each focused level into view.
        var scroll = host.Scene.Find("UIScreenCategoryLevels/Viewport")!.GetComponent<ScrollRect>()!;
        var level = KeyTo(f, Key.Down, b => b.GetComponent<LevelListItem>()?.levelIndex == 22);
        Assert.True(scroll.Offset > 0);
        Assert.True(scroll.transform.ContainsScreenPoint(level.transform.position));
        Assert.True(focus.RingShown);
        host.Key(Key.Home);
        Assert.Equal(0, scroll.Offset);

        var first = KeyTo(f, Key.Up, b => b.GetComponent<LevelListItem>()?.levelIndex == 0);
        Assert.True(scroll.transform.ContainsScreenPoint(first.transform.position));
        host.Key(Key.Enter);
        f.WaitForScreen(UIScreenController.GameScreenId);
        Assert.Equal(("Kitchen Tools", 0), (f.GM.ActiveCategory, f.GM.ActiveLevelIndex));

        host.Type("tea");
        host.Key(Key.Enter);
        f.Settle();
        Assert.True(f.GM.ActiveBoardState!.foundWords[0]);

        // Escape clears a trace first, then goes back a screen at a time.
        host.Type("su");
        host.Key(Key.Escape);
        Assert.Equal("", f.Board.selectedWord);
        Assert.Equal(UIScreenController.GameScreenId, Screen);
        foreach (var expected in new[] { UIScreenController.CategoryLevelsScreenId, UIScreenController.CategoriesScreenId, UIScreenController.MainScreenId })
        {
            host.Key(Key.Escape);
            f.WaitForScreen(expected);
        }
        // Escape on the main screen opens the settings, and from there goes back.
        host.Key(Key.Escape);
        f.WaitForScreen(UIScreenSettings.ScreenId);
        host.Key(Key.Escape);
        f.WaitForScreen(UIScreenController.MainScreenId);
    }

    [Fact]
    public void A_long_list_shows_a_scrollbar_that_follows_page_keys_and_a_short_one_none()
    {
        using var f = TwoCategories();
        var host = f.Launch();
        f.ClickObject("UIScreenMain/CategoriesButton");
        f.WaitForScreen(UIScreenController.CategoriesScreenId);
        host.Click(host.Scene.FindObjectsOfType<CategoryListItem>(false).First().transform.position);
        f.WaitForScreen(UIScreenController.CategoryLevelsScreenId);
        var bar = host.Scene.Find("UIScreenCategoryLevels/Viewport/Scrollbar")!.transform;
        var thumb = bar.Find("Thumb")!;
        Assert.True(thumb.gameObject.activeSelf);
        Assert.Equal(0, thumb.anchoredPosition.Y, 1);
        Assert.True(thumb.sizeDelta.Y < bar.rect.height);
        host.Key(Key.PageDown);
        host.Step();
        var afterPage = thumb.anchoredPosition.Y;
        Assert.True(afterPage < 0);
        host.Key(Key.End);
        host.Step();
        Assert.Equal(-(bar.rect.height - thumb.sizeDelta.Y), thumb.anchoredPosition.Y, 1);

        // The one level of the other category fits: no scrollbar.
        host.Key(Key.Escape);
        f.WaitForScreen(UIScreenController.CategoriesScreenId);
        host.Click(host.Scene.FindObjectsOfType<CategoryListItem>(false).Last().transform.position);
        f.WaitForScreen(UIScreenController.CategoryLevelsScreenId);
        host.Step();
        Assert.False(thumb.gameObject.activeSelf);
    }

    [Fact]
    public void Resting_the_pointer_on_a_button_with_a_key_shows_the_key()
    {
        using var f = TwoCategories();
        var host = f.Launch();
        var tip = host.Scene.FindObjectOfType<ShortcutTooltip>()!;
        string? After(string path, double seconds)
        {
            host.PointerMove(host.Scene.Find(path)!.transform.GetWorldCorners() is var c ? (c[0] + c[2]) / 2 : default);
            host.StepSeconds(seconds);
            return tip.Shown;
        }
        Assert.Null(After("UIScreenMain/MusicButton", 0.2));      // not yet
        Assert.Equal("M", After("UIScreenMain/MusicButton", 0.5));
        Assert.Null(After("UIScreenMain/CategoriesButton", 1));    // a button without a key
        Assert.Equal("Esc", After("UIScreenMain/SettingsButton", 1));
        f.PressContinue();
        Assert.Equal("Ctrl+H", After("UIScreenGame/HintButton", 1));
    }

    [Fact]
    public void A_press_of_the_pointer_hides_the_ring_and_enter_then_presses_nothing_stale()
    {
        using var f = TwoCategories();
        var host = f.Launch();
        var focus = Focus(f);
        KeyTo(f, Key.Tab, b => b.gameObject.Name == "CategoriesButton");
        host.Click(host.Scene.Find("UIScreenMain/ProgressRing")!.transform.position);
        Assert.False(focus.RingShown);
        host.Key(Key.Enter);
        host.StepSeconds(0.5);
        Assert.Equal(UIScreenController.MainScreenId, Screen);
        // Tab brings the ring back where it was left.
        host.Key(Key.Tab);
        Assert.True(focus.RingShown);
    }

    [Theory]
    [InlineData(Key.Enter, false, 1)]      // no focus: the main (right) button
    [InlineData(Key.Enter, true, 0)]       // Tab put the focus on the left button: that one
    [InlineData(Key.Escape, false, 0)]     // Escape always means the other (left) button
    [InlineData(Key.Escape, true, 0)]
    public void Keys_answer_a_dialog(Key key, bool tabFirst, int expectedButton)
    {
        using var f = TwoCategories();
        var host = f.Launch();
        var pressed = -1;
        f.Dialogs.Show("Title", "Message", new DialogButton("No", () => pressed = 0), new DialogButton("Yes", () => pressed = 1));
        host.Step();
        if (tabFirst)
        {
            // The buttons under the dialog do not take the focus; the dialog's do, left first.
            host.Key(Key.Tab);
            Assert.Same(f.Dialogs.buttons[0], Focus(f).Focused);
            Assert.DoesNotContain(Focus(f).Candidates(), b => b.gameObject.Name == "CategoriesButton");
        }
        host.Key(key);
        Assert.Equal(expectedButton, pressed);
        Assert.False(f.Dialogs.IsShowing);
    }

    [Fact]
    public void Shortcuts_switch_music_and_sound_and_ask_for_a_hint_with_ctrl_on_the_game_screen()
    {
        using var f = TwoCategories();
        var host = f.Launch();
        var music = GameManager.isPlayingMusic;
        var sound = GameManager.isPlayingSound;
        host.Letter('m');
        host.Letter('s');
        Assert.Equal((!music, !sound), (GameManager.isPlayingMusic, GameManager.isPlayingSound));
        // The letter typed decides, not the key's place: on a French keyboard M sits where a US one has ";",
        // and the US M's place types ",".
        host.Type("m");
        Assert.Equal(music, GameManager.isPlayingMusic);
        host.Key(Key.M);
        host.Type(",");
        Assert.Equal(music, GameManager.isPlayingMusic);
        host.Letter('s');
        Assert.Equal((music, sound), (GameManager.isPlayingMusic, GameManager.isPlayingSound));

        f.PressContinue();
        var hints = f.GM.CurrentHints;
        // On the board a plain H is a letter to trace, not a hint.
        host.Letter('h');
        Assert.Equal(hints, f.GM.CurrentHints);
        host.Key(Key.H, KeyModifiers.Control);
        Assert.Equal(hints - 1, f.GM.CurrentHints);
        host.Key(Key.M, KeyModifiers.Control);
        Assert.Equal(!music, GameManager.isPlayingMusic);
    }
}
