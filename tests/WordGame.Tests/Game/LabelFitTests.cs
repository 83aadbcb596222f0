/*
 * Lays out the texts of real screens and compares the result with each label's box. The first test
 * walks a launched game through its main, game and completion screens in each language; at each
 * stop Check measures the visible labels with the wide estimate of WideMeasurer and adds misfits
 * to a shared list, asserted on once at the end. The second test uses the scene's own measurer
 * instead, and looks at line counts and font sizes of category captions and level list items.
 */
using System.Numerics;
using WordGame.Engine;
using WordGame.Scripts;
using Xunit;

namespace WordGame.Tests.Game;

/// <summary>Every label on the main, game, completion and dialog screens fits its box in every language.</summary>
[Collection("Scene")]
public sealed class LabelFitTests
{
    /// <summary>A cautious estimate of the game font's widths: capitals are wide, most texts here are upper case.</summary>
    sealed class WideMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Adds up one factor per character times the font size, without kerning, so an empty text
        /// is 0 wide. Bold "A b" at size 100 gives 76 + 32 + 64 = 172.
        /// </summary>
        public float MeasureWidth(string text, float fontSize, bool bold)
        {
            float w = 0;
            foreach (var c in text)
                w += (char.IsUpper(c) ? (bold ? 0.76f : 0.70f) : c == ' ' ? 0.32f : (bold ? 0.64f : 0.58f)) * fontSize;
            return w;
        }
    }

    /// <summary>
    /// One case per enum value, so a language added to Lang is tested without a change here.
    /// </summary>
    public static TheoryData<Lang> Languages() => new(Enum.GetValues<Lang>());

    [Theory]
    [MemberData(nameof(Languages))]
    public void Labels_wrap_or_shrink_to_fit_their_boxes(Lang lang)
    {
        using var f = new GameFixture(("Sea", new[] { new FixtureLevel(2, "FISH") })) { FirstTimeDialogs = true, Language = lang };
        f.Launch();
        var problems = new List<string>();
        Check(f, problems);                                             // main screen
        f.ClickObject("UIScreenMain/ContinueButton");
        // Time passes before the check because OnScreen skips labels that still lie outside the
        // window; checked too early, the new screen's labels would go untested.
        f.Host!.StepSeconds(0.6);
        Check(f, problems);                                             // game screen with the first tutorial dialog
        f.AnswerDialogs();
        var gm = GameManager.Instance!;
        // The overlay is shown directly, without solving the board, so this check does not depend
        // on play.
        UIScreenController.Instance!.Show(UIScreenController.CompleteScreenId, false, false, true, Tween.TweenStyle.EaseOut, null, true);
        f.Host.Step();
        Check(f, problems);                                             // completion overlay with its +1 caption
        // Misfits from all three stops are reported together, so one failing run names each label
        // to mend in that language.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.NotNull(gm);
    }

    [Fact]
    public void Category_names_with_their_level_stay_on_one_line_where_one_line_fits()
    {
        using var f = new GameFixture(
            ("Animals", Enumerable.Range(0, 12).Select(_ => new FixtureLevel(2, "TREE")).ToArray()),
            ("Kitchen Tools", Enumerable.Range(0, 24).Select(_ => new FixtureLevel(2, "TREE")).ToArray()));
        var host = f.Launch();
        var m = host.Scene.Services.TextMeasurer;
        // Fits a label into its own rectangle with the measurer the scene uses, so line counts
        // here are those of the scene and not of the cautious estimate.
        TextLayoutResult Laid(WordGame.Engine.Text label)
        {
            var r = label.transform.rect;
            return TextLayout.Fit(label, new Vector2(r.width, r.height), m);
        }

        for (var done = 0; done < 12; done++)
        {
            // Continue names the first level left: ANIMALS - 1 … ANIMALS - 12.
            f.GM.CompletedLevels.Clear();
            // Levels 0 to done - 1 count as completed, which leaves index done as the first open
            // one; the caption counts from 1, so done = 3 must read "ANIMALS - 4".
            for (var i = 0; i < done; i++)
                f.GM.CompletedLevels[Utilities.FormatBoardId("Animals", i)] = true;
            // The main screen is already up, so its showing hook is called by hand to make the
            // caption follow the changed completions.
            UIScreenController.Instance!.currentUIScreen!.OnShowing(null);
            host.Step();
            var bottom = host.Scene.Find("UIScreenMain/ContinueButton/BottomText")!.GetComponent<WordGame.Engine.Text>()!;
            Assert.Equal($"ANIMALS - {done + 1}", bottom.text);
            Assert.Single(Laid(bottom).lines);
        }

        f.ClickObject("UIScreenMain/CategoriesButton");
        f.WaitForScreen(UIScreenController.CategoriesScreenId);
        foreach (var (category, count) in new[] { ("Animals", 12), ("Kitchen Tools", 24) })
        {
            UIScreenController.Instance!.Show(UIScreenController.CategoryLevelsScreenId, false, false, false, Tween.TweenStyle.EaseOut, null, category);
            host.Step();
            var items = host.Scene.FindObjectsOfType<LevelListItem>(false).OrderBy(l => l.levelIndex).ToList();
            Assert.Equal(count, items.Count);
            foreach (var item in items)
            {
                var laid = Laid(item.levelText);
                var r = item.levelText.transform.rect;
                // Half a unit of slack keeps float rounding from failing a text that exactly fills
                // its box.
                Assert.True(laid.lineWidths.All(w => w <= r.width + 0.5f) && laid.Height <= r.height + 0.5f, item.levelText.text + " leaves its box");
                // Short names stay whole at a readable size; a long one wraps between words rather than shrink to a speck.
                if (category == "Animals")
                    Assert.True(laid.lines.Count == 1, $"\"{item.levelText.text}\" takes {laid.lines.Count} lines");
                else
                    Assert.True(laid.fontSize >= 0.7f * item.levelText.fontSize, $"\"{item.levelText.text}\" shrank to {laid.fontSize:F0}");
            }
        }
    }

    internal static void Check(GameFixture f, List<string> problems)
    {
        var m = new WideMeasurer();
        foreach (var label in f.Host!.Scene.FindObjectsOfType<WordGame.Engine.Text>(false))
        {
            if (label.text.Length == 0 || !label.gameObject.activeInHierarchy || !OnScreen(f, label.transform))
                continue;
            var r = label.transform.rect;
            var box = new Vector2(r.width, r.height);
            var fit = TextLayout.Fit(label, box, m);
            // One unit of tolerance is allowed in each direction: in a box 200 wide, a line of 201
            // passes and one of 201.5 is reported.
            var tooWide = fit.lineWidths.Any(w => w > box.X + 1);
            var tooTall = fit.Height > box.Y + 1;
            if (tooWide || tooTall)
                problems.Add($"{label.transform.Path}: \"{label.text}\" at {fit.fontSize:F0} needs {fit.lineWidths.Max():F0}×{fit.Height:F0}, box {box.X:F0}×{box.Y:F0}");
        }
    }

    // Screens waiting beside the canvas are not seen, so their labels do not count yet.
    static bool OnScreen(GameFixture f, RectTransform t)
    {
        // Only the transform's position is tested, borders included; a label whose box sticks out
        // of the window still counts while that point is inside.
        var p = t.position;
        var s = f.Host!.Scene.ScreenSize;
        return p.X >= 0 && p.X <= s.X && p.Y >= 0 && p.Y <= s.Y;
    }
}
