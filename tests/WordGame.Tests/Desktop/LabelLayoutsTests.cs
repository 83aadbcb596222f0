using System.Globalization;
using System.Numerics;
using WordGame.Desktop;
using WordGame.Engine;
using Xunit;
using EText = WordGame.Engine.Text;

namespace WordGame.Tests.Desktop;

/// <summary>
/// A label's kept layout is used again only while nothing it was fitted from has changed: after any change to a
/// layout input, the layout handed back must be the one a fresh fit gives; a change of look alone fits nothing anew.
/// </summary>
public sealed class LabelLayoutsTests
{
    /// <summary>Every glyph half the font size wide (bold 0.6).</summary>
    sealed class EvenMeasurer : ITextMeasurer
    {
        public float MeasureWidth(string text, float fontSize, bool bold) => text.Length * fontSize * (bold ? 0.6f : 0.5f);
    }

    static readonly EvenMeasurer Even = new();
    static readonly Vector2 Box = new(50, 30);

    static string Describe(TextLayoutResult r, float[][]? widths = null)
    {
        var inv = CultureInfo.InvariantCulture;
        var lines = r.lines.Select((l, i) => string.Join(',', l.Select((run, k) =>
            $"{run.text}{(run.bold ? "*" : "")}{run.color}" + (widths == null ? "" : "=" + widths[i][k].ToString(inv)))) + "/" + r.lineWidths[i].ToString(inv));
        return $"{r.fontSize.ToString(inv)} {r.lineHeight.ToString(inv)} [{string.Join('|', lines)}]";
    }

    static float[][] FreshWidths(TextLayoutResult r) =>
        r.lines.Select(l => l.Select(run => Even.MeasureWidth(run.text, r.fontSize, run.bold)).ToArray()).ToArray();

    static EText Label(Action<EText> setup)
    {
        // Fits its box at size 10 on two lines: "aaa bbb|ccc ddd".
        var label = new EText { text = "aaa bbb ccc ddd", fontSize = 10, minFontSize = 4, wrap = true, shrinkToFit = true, lineSpacing = 1.15f, richText = true };
        setup(label);
        return label;
    }

    public static TheoryData<string, Action<EText>, Action<EText>, Vector2, bool> Changes => new()
    {
        // name, set up before the first fit, the change, the box after it, whether it changes the layout
        { "nothing", _ => { }, _ => { }, Box, false },
        { "the same text set again", _ => { }, l => l.text = "aaa bbb ccc ddd", Box, false },
        { "colour", _ => { }, l => l.color = new Color(1, 0, 0), Box, false },
        { "alignment", _ => { }, l => l.alignment = TextAnchor.UpperLeft, Box, false },
        { "text", _ => { }, l => l.text = "aaa bbb ccc", Box, true },
        { "font size", _ => { }, l => l.fontSize = 8, Box, true },
        { "box", _ => { }, _ => { }, new Vector2(80, 30), true },
        { "bold", _ => { }, l => l.bold = true, Box, true },
        { "wrap", _ => { }, l => l.wrap = false, Box, true },
        { "line spacing", _ => { }, l => l.lineSpacing = 1.4f, Box, true },
        { "shrink to fit turned off", l => l.lineSpacing = 2, l => l.shrinkToFit = false, Box, true },
        { "smallest font size", l => l.lineSpacing = 2, l => l.minFontSize = 9, Box, true },
        { "rich text turned off", l => l.text = "<b>aa</b> bb", l => l.richText = false, Box, true },
        { "rich text turned on", l => { l.text = "<b>aa</b> bb"; l.richText = false; }, l => l.richText = true, Box, true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_layout_is_the_fresh_one_after_any_change(string name, Action<EText> setup, Action<EText> change, Vector2 boxAfter, bool changesLayout)
    {
        var layouts = new LabelLayouts();
        var label = Label(setup);
        var before = Describe(layouts.Get(label, Box, Even).Result);
        var made = layouts.Made;

        change(label);
        var after = layouts.Get(label, boxAfter, Even);

        var fresh = TextLayout.Fit(label, boxAfter, Even);
        Assert.Equal(Describe(fresh, FreshWidths(fresh)), Describe(after.Result, after.Widths));
        // Each case that should change the layout does: a case that changed nothing would pass without the key.
        Assert.Equal(changesLayout, Describe(fresh) != before);
        Assert.Equal(made + (changesLayout ? 1 : 0), layouts.Made);
        // Asked again with nothing changed, the kept layout is handed back.
        Assert.Same(after, layouts.Get(label, boxAfter, Even));
        Assert.Equal(made + (changesLayout ? 1 : 0), layouts.Made);
        _ = name;
    }

    [Fact]
    public void Each_label_keeps_its_own_layout()
    {
        var layouts = new LabelLayouts();
        var a = Label(_ => { });
        var b = Label(l => l.bold = true);

        var la = layouts.Get(a, Box, Even);
        var lb = layouts.Get(b, Box, Even);

        Assert.NotSame(la, lb);
        Assert.Same(la, layouts.Get(a, Box, Even));
        Assert.Same(lb, layouts.Get(b, Box, Even));
        Assert.Equal(2, layouts.Made);
    }
}
