/*
 * Checks text layout with a measurer whose widths are plain arithmetic, so that breaks, line
 * widths and sizes can be worked out by hand. Lay calls TextLayout.Fit with defaults that a test
 * overrides where it needs to, and Lines and Runs turn the result into short strings to compare.
 * The cases go from wrapping at spaces, through shrinking to a smallest size, to markup that is
 * parsed into runs and keeps its colour across lines.
 */
using System.Numerics;
using WordGame.Engine;
using Xunit;

namespace WordGame.Tests.Engine;

public sealed class TextLayoutTests
{
    /// <summary>Every glyph half the font size wide (bold 0.6), so a 50-wide box holds ten glyphs at size 10.</summary>
    sealed class EvenMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Spaces count as glyphs and there is no kerning, so the widths of runs of equal weight
        /// add up to the width of their joined text.
        /// </summary>
        public float MeasureWidth(string text, float fontSize, bool bold) => text.Length * fontSize * (bold ? 0.6f : 0.5f);
    }

    static readonly EvenMeasurer Even = new();

    static TextLayoutResult Lay(string text, float width, bool wrap = true, bool shrink = false, float height = 1000, bool rich = true, float size = 10, float min = 1) =>
        TextLayout.Fit(text, rich, false, size, min, wrap, shrink, 1.15f, new Vector2(width, height), Even);

    /// <summary>
    /// Joins the runs of a line without a mark between them, so colour and bold do not show; Runs
    /// is for those.
    /// </summary>
    static string Lines(TextLayoutResult r) => string.Join('|', r.lines.Select(l => string.Concat(l.Select(run => run.text))));

    /// <summary>
    /// In the last row a width of 40 holds eight glyphs. "one two" has seven and fits, "three four"
    /// has ten and "four five" nine, so both break, and "five six" has exactly eight and stays
    /// together.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc ddd", 50, true, "aaa bbb|ccc ddd")]
    [InlineData("aaa bbb ccc ddd", 1000, true, "aaa bbb ccc ddd")]
    [InlineData("aaa bbb ccc ddd", 50, false, "aaa bbb ccc ddd")] // no wrapping asked
    [InlineData("aaaa bbbbb", 50, true, "aaaa bbbbb")] // exactly the width
    [InlineData("aaaa bbbbbb", 50, true, "aaaa|bbbbbb")]
    [InlineData("aaaa  bbbbbb", 50, true, "aaaa|bbbbbb")] // spaces at the break are dropped
    [InlineData("abcdefghijklmno xy", 50, true, "abcdefghijklmno|xy")] // a word wider than the box is not split
    [InlineData("xy abcdefghijklmno", 50, true, "xy|abcdefghijklmno")]
    [InlineData("ab\ncd ef", 50, true, "ab|cd ef")]
    [InlineData("ab\n\ncd", 50, true, "ab||cd")]
    [InlineData("ab\ncd ef", 50, false, "ab|cd ef")] // line breaks hold without wrapping
    [InlineData("one two three four five six", 40, true, "one two|three|four|five six")]
    public void Text_wraps_at_spaces(string text, float width, bool wrap, string expected)
    {
        var r = Lay(text, width, wrap);

        Assert.Equal(expected, Lines(r));
        Assert.Equal(10, r.fontSize);
        // A line is as wide as its glyphs, without the space it broke at.
        Assert.Equal(expected.Split('|').Select(l => l.Length * 5f), r.lineWidths);
        // Empty lines count towards the height: "ab||cd" is three lines, 34.5 high.
        Assert.Equal(r.lines.Count * 11.5f, r.Height, 3);
    }

    /// <summary>
    /// In the first row WORDS is 5 × 0.5 = 2.5 times the font size wide, so 200 allows a size of
    /// about 80, where the single line is 92 high and fits as well.
    /// </summary>
    [Theory]
    [InlineData("WORDS", 100, 200, 200)] // one word too wide
    [InlineData("aaa bbb ccc ddd", 10, 50, 15)] // two lines too tall: shrinks until it fits
    [InlineData("a much longer sentence that needs several lines", 40, 300, 150)]
    public void Text_that_does_not_fit_shrinks_until_it_does(string text, float size, float width, float height)
    {
        var r = Lay(text, width, shrink: true, height: height, size: size);

        Assert.True(r.fontSize < size);
        Assert.True(Fits(r, width, height), $"{r.Height} high, lines {string.Join(", ", r.lineWidths)} wide");
        // Not much smaller than it had to be.
        var best = size;
        // Searches down from the asked size in steps of 0.05 with shrinking off, so the first size
        // that fits is close to the largest possible. The result of Fit may be up to a tenth
        // smaller than that.
        while (best > 1 && !Fits(Lay(text, width, shrink: false, height: height, size: best), width, height))
            best -= 0.05f;
        Assert.True(r.fontSize >= best * 0.9f, $"{r.fontSize} where {best} fits");
    }

    /// <summary>
    /// The half unit of slack keeps rounding in the float sums from failing a layout that fits.
    /// </summary>
    static bool Fits(TextLayoutResult r, float width, float height) => r.Height <= height + 0.5f && r.lineWidths.All(w => w <= width + 0.5f);

    [Fact]
    public void Text_wraps_before_it_shrinks_and_keeps_its_size_when_it_fits()
    {
        // On one line the text is 75 wide, too much for 50, but as two lines it is 23 high and
        // fits into 30, so there is no need to shrink.
        var r = Lay("aaa bbb ccc ddd", 50, shrink: true, height: 30);

        Assert.Equal(10, r.fontSize);
        Assert.Equal("aaa bbb|ccc ddd", Lines(r));
    }

    [Theory]
    [InlineData(true, 18)] // stops at the smallest size and overflows
    [InlineData(false, 40)] // without shrinking the size stays
    public void Shrinking_stops_at_the_smallest_size(bool shrink, float expected)
    {
        // Even at size 18 one line is 18 × 1.15 = 20.7 high against a box of 5, so no allowed size
        // fits and the limit is what stops the shrinking.
        var r = Lay("far too long for this box", 20, shrink: shrink, height: 5, size: 40, min: 18);

        Assert.Equal(expected, r.fontSize);
        Assert.True(r.Height > 5);
    }

    [Fact]
    public void A_label_is_laid_out_with_its_own_settings()
    {
        var label = new WordGame.Engine.Text { text = "<b>aaa</b> bbb", fontSize = 10, minFontSize = 4, richText = true, wrap = true, shrinkToFit = false, lineSpacing = 2 };

        // Takes size, wrapping and spacing from the label. Bold "aaa" is 18 wide and " bbb" adds
        // 20, which is over 30, so the line breaks; spacing 2 at size 10 gives a line height of
        // 20.
        var r = TextLayout.Fit(label, new Vector2(30, 100), Even);

        Assert.Equal("aaa|bbb", Lines(r));
        Assert.Equal("[aaa:-:b] | [bbb:-]", string.Join(" | ", r.lines.Select(Runs)));
        Assert.Equal(20, r.lineHeight);
        // Bold glyphs are measured bold: 3 × 6.
        Assert.Equal(18, r.lineWidths[0]);
    }

    /// <summary>
    /// Writes each run as [text:colour], with - for no colour of its own and :b added for bold.
    /// </summary>
    static string Runs(IEnumerable<TextRun> runs) =>
        string.Join(' ', runs.Select(r => $"[{r.text}:{(r.color is { } c ? c.ToHtml() : "-")}{(r.bold ? ":b" : "")}]"));

    /// <summary>
    /// Colours nest, so a closing tag returns to the colour around it. Tag names may be in capitals
    /// and values in quotes, and #F00 doubles each digit to #FF0000. Unknown tags, stray angle
    /// brackets and a tag without its end stay as text.
    /// </summary>
    [Theory]
    [InlineData("Find <color=#FF0000>RED</color> words", "[Find :-] [RED:#FF0000] [ words:-]")]
    [InlineData("<color=#00FF00>a<color=#0000FF>b</color>c</color>d", "[a:#00FF00] [b:#0000FF] [c:#00FF00] [d:-]")]
    [InlineData("<color=#F00>short</color>", "[short:#FF0000]")]
    [InlineData("<COLOR=\"#0000FF\">quoted</COLOR>", "[quoted:#0000FF]")]
    [InlineData("x<b>y</b>z", "[x:-] [y:-:b] [z:-]")]
    [InlineData("<b><color=#FF0000>both</color></b>", "[both:#FF0000:b]")]
    [InlineData("<i>kept</i> as text", "[<i>kept</i> as text:-]")]
    [InlineData("a < b > c", "[a < b > c:-]")]
    [InlineData("unclosed <color=#FF0000", "[unclosed <color=#FF0000:-]")]
    public void Markup_becomes_runs_of_one_colour(string text, string expected)
    {
        Assert.Equal(expected, Runs(TextLayout.ParseRuns(text, true, false)));
    }

    [Fact]
    public void Without_rich_text_markup_stays_as_it_is()
    {
        Assert.Equal("[<color=#FF0000>x</color>:-]", Runs(TextLayout.ParseRuns("<color=#FF0000>x</color>", false, false)));
        Assert.Equal("<color=#FF0000>x</color>", Lines(Lay("<color=#FF0000>x</color>", 1000, rich: false)));
        // StripMarkup takes no rich text flag: it removes the tags and keeps what they enclose.
        Assert.Equal("Find RED now", TextLayout.StripMarkup("Find <color=#FF0000>RED</color> <b>now</b>"));
    }

    [Theory]
    [InlineData("Find <color=#FF0000>RED</color> words", 1000, "[Find :-] [RED:#FF0000] [ words:-]")]
    [InlineData("aaa <color=#FF0000>bbb ccc</color> ddd", 50, "[aaa :-] [bbb:#FF0000] | [ccc:#FF0000] [ ddd:-]")]
    // A word is not broken where its colour changes: it moves to the next line whole.
    [InlineData("xxxxxxx W<color=#FF0000>O</color>RD", 50, "[xxxxxxx:-] | [W:-] [O:#FF0000] [RD:-]")]
    [InlineData("Find <color=#FF0000>three</color>.", 50, "[Find:-] | [three:#FF0000] [.:-]")]
    [InlineData("<color=#0000FF>ab</color><color=#FF0000>cd</color> ef", 50, "[ab:#0000FF] [cd:#FF0000] [ ef:-]")]
    [InlineData("aaaaaaa <color=#0000FF>ab</color><color=#FF0000>cd</color> ef", 50, "[aaaaaaa:-] | [ab:#0000FF] [cd:#FF0000] [ ef:-]")]
    public void Coloured_runs_keep_their_colour_across_lines(string text, float width, string expected)
    {
        // A word is measured over all its runs. "xxxxxxx WORD" is 12 glyphs, 60 wide, so WORD
        // moves down whole, although "xxxxxxx W" with 45 would have fitted.
        var r = Lay(text, width);

        Assert.Equal(expected, string.Join(" | ", r.lines.Select(Runs)));
        Assert.Equal(r.lines.Select(l => l.Sum(run => run.text.Length) * 5f), r.lineWidths);
    }
}
