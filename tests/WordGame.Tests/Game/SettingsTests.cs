/*
 * Drives a launched game through simulated clicks and keys, then checks what its settings do to
 * saved state, the window, dialogs, colours, sizes and tile shapes. Each test builds its own
 * one-level fixture and reaches the settings by Open or by Escape from the main screen; PressRow
 * works only once that screen is there. The contrast tests go through LowContrast, which takes the
 * texts from ShownTexts and measures each against the colour GroundUnder composes beneath it.
 * Looks are read only after a few stepped frames, so the stepping between a press and its
 * assertion has to stay.
 */
using WordGame.Desktop;
using WordGame.Engine;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Game;

/// <summary>The settings screen: reaching it, every switch saved across a restart, the actions, and what the look options do.</summary>
[Collection("Scene")]
public sealed class SettingsTests
{
    static GameFixture OneLevel() => new(("Animals", new[] { new FixtureLevel(3, "TEA", "EAT", "SUN") }));

    /// <summary>
    /// Looked up anew on each call, because a relaunch builds another scene and a kept reference
    /// would still point at the old screen.
    /// </summary>
    static UIScreenSettings Settings(GameFixture f) => f.Host!.Scene.FindObjectOfType<UIScreenSettings>()!;

    static void Open(GameFixture f)
    {
        f.ClickObject("UIScreenMain/SettingsButton");
        f.WaitForScreen(UIScreenSettings.ScreenId);
    }

    /// <summary>
    /// Clicks at the button's place on the screen instead of calling its handler, so the row must
    /// be laid out and reachable. Single fails the test when a row name is missing or doubled.
    /// </summary>
    static void PressRow(GameFixture f, string name) =>
        f.Host!.Click(Settings(f).rows.Single(r => r.name == name).button.transform.position);

    [Fact]
    public void Every_switch_is_saved_and_survives_a_restart()
    {
        using var f = OneLevel();
        f.Launch();
        Open(f);
        var names = new[] { UIScreenSettings.Music, UIScreenSettings.Sound, UIScreenSettings.HighContrast, UIScreenSettings.ColourBlind, UIScreenSettings.LargerText };
        var before = names.ToDictionary(n => n, n => Settings(f).State(n)!.Value);
        // The starting states of a new data folder, in the order of names: music and sound on, the
        // three look options off.
        Assert.Equal([true, true, false, false, false], names.Select(n => before[n]));
        foreach (var n in names)
            PressRow(f, n);
        Assert.All(names, n => Assert.Equal(!before[n], Settings(f).State(n)));
        // The row shows the state.
        Assert.Equal("OFF", Settings(f).rows.Single(r => r.name == UIScreenSettings.Music).value!.text);
        Assert.Equal("ON", Settings(f).rows.Single(r => r.name == UIScreenSettings.HighContrast).value!.text);

        // The second launch runs on the same fixture, so the flipped states can only come from
        // what the first run saved.
        f.Launch();
        Open(f);
        Assert.All(names, n => Assert.Equal(!before[n], Settings(f).State(n)));
        Assert.False(GameManager.isPlayingMusic);
    }

    [Fact]
    public void Escape_under_an_ad_card_on_the_main_screen_opens_nothing_under_it()
    {
        using var f = OneLevel();
        var host = f.Launch();
        var closed = 0;
        var card = HouseAdCard.Show(host.Scene, HouseAdCard.Kind.Interstitial, 0, () => closed++, null);
        // Half a second here and 0.6 after the key make 1.1 seconds, which must stay below
        // InterstitialCloseAfterSeconds or the card could already be closed by the first Escape.
        host.StepSeconds(0.5);
        // The card's close comes after a few seconds; until then Escape must not reach the screen it covers.
        host.Key(Key.Escape);
        host.StepSeconds(0.6);
        Assert.Equal(UIScreenController.MainScreenId, UIScreenController.Instance!.currentUIScreen!.id);
        Assert.Equal(0, closed);

        // Waits the whole delay again on top of the time already stepped, so the close is due
        // whatever part of it had passed.
        host.StepSeconds(HouseAdProvider.InterstitialCloseAfterSeconds);
        host.Key(Key.Escape);
        host.StepSeconds(0.6);
        Assert.Equal(1, closed);
        Assert.True(card.gameObject.Destroyed || !card.gameObject.activeInHierarchy);
        Assert.Equal(UIScreenController.MainScreenId, UIScreenController.Instance!.currentUIScreen!.id);

        // With the card gone the same key opens the settings, which shows that it was the card
        // that held the first Escape back.
        host.Key(Key.Escape);
        f.WaitForScreen(UIScreenSettings.ScreenId);
    }

    [Fact]
    public void Fullscreen_tutorial_and_quit_do_what_they_say_and_escape_reaches_the_screen()
    {
        using var f = OneLevel();
        var host = f.Launch();
        host.Key(Key.Escape);
        f.WaitForScreen(UIScreenSettings.ScreenId);
        PressRow(f, UIScreenSettings.Fullscreen);
        Assert.True(f.Window.Fullscreen);
        Assert.Equal("ON", Settings(f).rows.Single(r => r.name == UIScreenSettings.Fullscreen).value!.text);
        PressRow(f, UIScreenSettings.Fullscreen);
        Assert.False(f.Window.Fullscreen);

        PressRow(f, UIScreenSettings.Tutorial);
        Assert.Equal(L.Jatekszabaly, f.Dialogs.Current?.Title);
        // The dialog is answered before the next row is pressed, and the zero below ties the later
        // quit request to the Quit row alone.
        f.AnswerDialogs();
        Assert.Equal(0, f.Window.QuitRequests);
        PressRow(f, UIScreenSettings.Quit);
        Assert.Equal(1, f.Window.QuitRequests);

        host.Key(Key.Escape);
        f.WaitForScreen(UIScreenController.MainScreenId);
    }

    static IEnumerable<WordGame.Engine.Text> ShownTexts(Scene scene) => scene.FindObjectsOfType<WordGame.Engine.Text>(false)
        .Where(t => t.enabled && t.gameObject.activeInHierarchy && !string.IsNullOrEmpty(t.text) && OnScreen(scene, t.transform) && Opacity(t) > 0.01f);

    /// <summary>How opaque the graphic is drawn, through its canvas groups (a faded-out window is not seen).</summary>
    static float Opacity(Graphic g)
    {
        // Multiplies the graphic's own alpha by that of each canvas group from its object up to
        // the root; an object without a group counts as 1. Alpha 0.8 inside a group at 0.5 gives
        // 0.4, and one group at 0 hides everything below it.
        var a = g.color.a;
        for (var t = g.transform; t != null; t = t.parent)
            a *= t.gameObject.GetComponent<CanvasGroup>()?.alpha ?? 1;
        return a;
    }

    static bool OnScreen(Scene scene, RectTransform t)
    {
        // Opposite corners give the centre, and only the centre decides: a text cut by the edge
        // still counts while its centre is inside.
        var c = t.GetWorldCorners();
        var centre = (c[0] + c[2]) / 2;
        return centre.X > 0 && centre.Y > 0 && centre.X < scene.ScreenSize.X && centre.Y < scene.ScreenSize.Y;
    }

    /// <summary>The colour under the text's centre: every image drawn before it there, composited over white.</summary>
    static Color GroundUnder(Scene scene, WordGame.Engine.Text text)
    {
        // Filled depth first, a parent before its children, so later entries are painted over
        // earlier ones. An inactive object drops its whole subtree.
        var order = new List<Graphic>();
        void Walk(RectTransform t)
        {
            if (!t.gameObject.activeSelf)
                return;
            order.AddRange(t.gameObject.GetComponents<Graphic>().Where(g => g.enabled));
            foreach (var c in t.Children)
                Walk(c);
        }
        foreach (var root in DrawOrder.Roots(scene))
            Walk(root.transform);
        var corners = text.transform.GetWorldCorners();
        var at = (corners[0] + corners[2]) / 2;
        var ground = Color.white;
        foreach (var g in order)
        {
            if (g == text)
                break;
            // Outlined images, rings and arcs are taken as leaving the centre uncovered, as are
            // graphics that are not images.
            if (g is not Image img || img.outlineWidth > 0 || img.shape is ImageShape.Ring or ImageShape.Arc || !img.transform.ContainsScreenPoint(at))
                continue;
            // A vertical gradient is judged by its halfway colour, wherever in the image the text
            // lies.
            var top = img.shape == ImageShape.VerticalGradient ? Color.Lerp(img.color, img.gradientBottom, 0.5f) : img.color;
            top *= img.tint;
            var a = top.a;
            for (var t = img.transform; t != null; t = t.parent)
                a *= t.gameObject.GetComponent<CanvasGroup>()?.alpha ?? 1;
            // Ordinary alpha blending per channel: black at alpha 0.25 over white gives 1 + (0 -
            // 1) * 0.25 = 0.75.
            ground = new Color(ground.r + (top.r - ground.r) * a, ground.g + (top.g - ground.g) * a, ground.b + (top.b - ground.b) * a);
        }
        return ground;
    }

    /// <summary>
    /// Returns readable lines so that a failing Assert.Empty names the offending texts. The
    /// comparison uses the unrounded ratio, so 4.46 is listed although it prints as 4.5.
    /// </summary>
    static List<string> LowContrast(Scene scene) => ShownTexts(scene)
        .Select(t => (t, ratio: DisplaySettings.ContrastRatio(t.color, GroundUnder(scene, t))))
        .Where(p => p.ratio < 4.5)
        .Select(p => $"{p.t.gameObject.Name} \"{p.t.text}\" {p.ratio:0.0}")
        .ToList();

    [Fact]
    public void In_the_high_contrast_theme_every_text_and_key_colour_stands_out_by_4_5_to_1()
    {
        using var f = OneLevel();
        var host = f.Launch();
        // The normal look has texts below the mark (the point of the option).
        Assert.NotEmpty(LowContrast(host.Scene));
        Open(f);
        PressRow(f, UIScreenSettings.HighContrast);
        host.StepFrames(12);
        Assert.Empty(LowContrast(host.Scene));
        host.Key(Key.Escape);
        f.WaitForScreen(UIScreenController.MainScreenId);
        host.StepFrames(12);
        Assert.Empty(LowContrast(host.Scene));
        // The wheel's window, over the screens.
        host.Letter('w');
        host.StepSeconds(0.6);
        // The wheel must be fully faded in first: ShownTexts drops transparent texts, so an
        // unopened wheel would pass without being measured.
        Assert.Equal(1, host.Scene.Find(FortuneWheelManager.ObjectName)!.GetComponent<CanvasGroup>()!.alpha);
        Assert.Empty(LowContrast(host.Scene));
        host.Key(Key.Escape);
        host.StepSeconds(0.6);

        f.PressContinue();
        // Two letters of TEA leave the word unfinished, which keeps its tiles selected for the
        // checks below.
        host.Type("te");
        host.StepFrames(12);
        Assert.Empty(LowContrast(host.Scene));
        // Key colours against the white ground: the trace, traced tiles (and their white letters), the hint button.
        var traced = f.Board.selectedLetterTiles[0];
        Assert.True(DisplaySettings.ContrastRatio(traced.backgroundImage.color, Color.white) >= 4.5);
        Assert.True(DisplaySettings.ContrastRatio(f.Board.lineEnd.transform.Find("Fill")!.gameObject.GetComponent<Image>()!.color, Color.white) >= 4.5);
        Assert.True(DisplaySettings.ContrastRatio(host.Scene.Find("UIScreenGame/HintButton")!.GetComponent<Image>()!.color, Color.white) >= 4.5);
    }

    [Fact]
    public void Turning_the_look_options_off_gives_back_the_game_s_own_colours_and_sizes()
    {
        using var f = OneLevel();
        var host = f.Launch();
        Open(f);
        host.StepFrames(12);
        // Taken before any switch is pressed and with inactive objects included, so screens out of
        // view are compared too. The objects themselves are the keys, which ties each value to the
        // same object later.
        var texts = host.Scene.FindObjectsOfType<WordGame.Engine.Text>(true).ToDictionary(t => t, t => (t.color, t.fontSize));
        var images = host.Scene.FindObjectsOfType<Image>(true).ToDictionary(i => i, i => (i.color, i.gradientBottom, i.shadowColor));
        PressRow(f, UIScreenSettings.HighContrast);
        PressRow(f, UIScreenSettings.LargerText);
        host.StepFrames(12);
        var title = Settings(f).titleText!;
        // Proves that the options took effect; otherwise the comparison at the end would also pass
        // with switches that do nothing.
        Assert.Equal(texts[title].fontSize * DisplaySettings.LargerTextScale, title.fontSize, 2);
        Assert.Equal(Color.white, host.Scene.Find("MainCanvas/Background")!.GetComponent<Image>()!.color);
        PressRow(f, UIScreenSettings.HighContrast);
        PressRow(f, UIScreenSettings.LargerText);
        host.StepFrames(12);
        // Compared exactly, without tolerance, so a size that drifts slightly when scaled up and
        // back fails.
        Assert.All(texts, p => Assert.Equal(p.Value, (p.Key.color, p.Key.fontSize)));
        Assert.All(images, p => Assert.Equal(p.Value, (p.Key.color, p.Key.gradientBottom, p.Key.shadowColor)));
    }

    [Fact]
    public void The_colour_blind_palette_tells_traced_found_and_free_tiles_apart_by_shape_too()
    {
        using var f = OneLevel();
        var host = f.Launch();
        Open(f);
        PressRow(f, UIScreenSettings.ColourBlind);
        host.Key(Key.Escape);
        f.WaitForScreen(UIScreenController.MainScreenId);
        f.PressContinue();
        f.Trace((0, 0), (1, 0), (2, 0));                 // TEA found
        f.Settle();
        // S occurs once on this board, so the letter can start a trace on one tile only.
        host.Type("s");
        host.Step();
        var traced = f.Board.selectedLetterTiles[0];
        var free = f.Board.letterTiles.First(t => t != null && !t.Selected && !t.Found)!;
        // The found tile is recognised by its background matching its own found colour, and is
        // searched for in the grid.
        var found = f.Grid.gameObject.GetComponentsInChildren<LetterTile>().First(t => t.backgroundImage.color == t.backgroundFoundColor);
        float Side(LetterTile t) => MathF.Min(t.backgroundImage.transform.rect.width, t.backgroundImage.transform.rect.height);
        Assert.Equal(DisplaySettings.ColourBlindTraced, traced.backgroundImage.color);
        Assert.Equal(DisplaySettings.ColourBlindFound, found.backgroundImage.color);
        // Half the shorter side is the fullest rounding. For a side of 80 the traced tile has
        // radius 40, the found one 0, and the free one must lie between 1 and 39, clearly apart
        // from both.
        Assert.Equal(Side(traced) / 2, traced.backgroundImage.cornerRadius, 1);
        Assert.Equal(0, found.backgroundImage.cornerRadius);
        Assert.InRange(free.backgroundImage.cornerRadius, 1, Side(free) / 2 - 1);
        // Let go of the letter: the tile is free again and takes back its own shape.
        host.Key(Key.Escape);
        host.Step();
        // The reference taken while the tile was selected is still used here, and a free tile
        // serves as the measure instead of a fixed radius.
        Assert.Equal(free.backgroundImage.cornerRadius, traced.backgroundImage.cornerRadius);
    }
}
