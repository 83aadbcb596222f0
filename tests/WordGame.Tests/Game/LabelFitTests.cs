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
        public float MeasureWidth(string text, float fontSize, bool bold)
        {
            float w = 0;
            foreach (var c in text)
                w += (char.IsUpper(c) ? (bold ? 0.76f : 0.70f) : c == ' ' ? 0.32f : (bold ? 0.64f : 0.58f)) * fontSize;
            return w;
        }
    }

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
        f.Host!.StepSeconds(0.6);
        Check(f, problems);                                             // game screen with the first tutorial dialog
        f.AnswerDialogs();
        var gm = GameManager.Instance!;
        UIScreenController.Instance!.Show(UIScreenController.CompleteScreenId, false, false, true, Tween.TweenStyle.EaseOut, null, true);
        f.Host.Step();
        Check(f, problems);                                             // completion overlay with its +1 caption
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.NotNull(gm);
    }

    static void Check(GameFixture f, List<string> problems)
    {
        var m = new WideMeasurer();
        foreach (var label in f.Host!.Scene.FindObjectsOfType<WordGame.Engine.Text>(false))
        {
            if (label.text.Length == 0 || !label.gameObject.activeInHierarchy || !OnScreen(f, label.transform))
                continue;
            var r = label.transform.rect;
            var box = new Vector2(r.width, r.height);
            var fit = TextLayout.Fit(label, box, m);
            var tooWide = fit.lineWidths.Any(w => w > box.X + 1);
            var tooTall = fit.Height > box.Y + 1;
            if (tooWide || tooTall)
                problems.Add($"{label.transform.Path}: \"{label.text}\" at {fit.fontSize:F0} needs {fit.lineWidths.Max():F0}×{fit.Height:F0}, box {box.X:F0}×{box.Y:F0}");
        }
    }

    // Screens waiting beside the canvas are not seen, so their labels do not count yet.
    static bool OnScreen(GameFixture f, RectTransform t)
    {
        var p = t.position;
        var s = f.Host!.Scene.ScreenSize;
        return p.X >= 0 && p.X <= s.X && p.Y >= 0 && p.Y <= s.Y;
    }
}
