/*
 * Turns a label's string into lines of styled runs that Fit tests against a box. Markup is parsed
 * once into runs; each pass then splits them into words, fills lines greedily at one font size and
 * measures them through the supplied ITextMeasurer. Fit repeats that pass at smaller sizes until
 * the lines fit or the minimum is reached, so the result can still overflow. No state is kept
 * between calls.
 */
using System.Numerics;
using System.Text;

namespace WordGame.Engine;

/// <summary>Wraps and shrinks a label to its box, so long texts of any language stay inside it.</summary>
public static class TextLayout
{
    /// <summary>Splits "&lt;color=#..&gt;" and "&lt;b&gt;" markup into runs; unknown tags stay as text.</summary>
    public static List<TextRun> ParseRuns(string text, bool rich, bool bold)
    {
        var runs = new List<TextRun>();
        if (!rich)
        {
            // Without rich text the string stays one run, tags included, even when it is empty; a
            // rich empty string gives no runs.
            runs.Add(new TextRun(text, null, bold));
            return runs;
        }
        var colors = new Stack<Color>();
        var boldDepth = 0;
        var sb = new StringBuilder();
        // Closes the pending text under the style in force now, so it must run before the colour
        // stack or bold depth changes; otherwise text before a tag would take the style after it.
        void Flush()
        {
            if (sb.Length > 0)
                runs.Add(new TextRun(sb.ToString(), colors.Count > 0 ? colors.Peek() : null, bold || boldDepth > 0));
            sb.Clear();
        }
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '<')
            {
                // With no closing '>' this is -1 and the '<' is kept as text. An unknown tag also
                // adds only its '<', and scanning resumes at the next character, so "<x<b>" yields
                // "<x" and then a bold tag.
                var close = text.IndexOf('>', i);
                if (close > i)
                {
                    var tag = text[(i + 1)..close];
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && Color.TryParseHtml(tag[6..].Trim('"'), out var c))
                    {
                        Flush();
                        colors.Push(c);
                        // The loop's own increment then steps past the '>'.
                        i = close;
                        continue;
                    }
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
                    {
                        Flush();
                        if (colors.Count > 0)
                            colors.Pop();
                        i = close;
                        continue;
                    }
                    if (tag.Equals("b", StringComparison.OrdinalIgnoreCase) || tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
                    {
                        Flush();
                        boldDepth += tag[0] == '/' ? -1 : 1;
                        // A stray "</b>" must not push the depth below zero, or it would cancel
                        // the next "<b>".
                        boldDepth = Math.Max(0, boldDepth);
                        i = close;
                        continue;
                    }
                }
            }
            sb.Append(text[i]);
        }
        Flush();
        return runs;
    }

    public static string StripMarkup(string text) => string.Concat(ParseRuns(text, true, false).Select(r => r.text));

    public static TextLayoutResult Fit(Text label, Vector2 box, ITextMeasurer m) =>
        Fit(label.text, label.richText, label.bold, label.fontSize, label.minFontSize, label.wrap, label.shrinkToFit, label.lineSpacing, box, m);

    public static TextLayoutResult Fit(string text, bool rich, bool bold, float fontSize, float minFontSize, bool wrap, bool shrink, float lineSpacing, Vector2 box, ITextMeasurer m)
    {
        var runs = ParseRuns(text, rich, bold);
        var size = fontSize;
        while (true)
        {
            var result = Lay(runs, size, wrap, lineSpacing, box.X, m);
            var fits = result.Height <= box.Y + 0.5f && result.lineWidths.All(w => w <= box.X + 0.5f);
            // At or below the minimum size the layout is returned even if it overflows.
            if (fits || !shrink || size <= minFontSize)
                return result;
            // Clamping makes the last attempt land exactly on the minimum: from 20 with a minimum
            // of 18, the sizes tried are 20, 18.4 and 18.
            size = Math.Max(minFontSize, size * 0.92f);
        }
    }

    static TextLayoutResult Lay(List<TextRun> runs, float size, bool wrap, float lineSpacing, float maxWidth, ITextMeasurer m)
    {
        var lines = new List<IReadOnlyList<TextRun>>();
        var widths = new List<float>();
        var line = new List<TextRun>();
        float lineW = 0;
        void NewLine()
        {
            lines.Add(line);
            widths.Add(lineW);
            // A fresh list is needed because the finished one is now held by lines; clearing it
            // would empty that line.
            line = new List<TextRun>();
            lineW = 0;
        }
        foreach (var word in SplitWords(runs))
        {
            if (word.Pieces.Count > 0)
            {
                var full = word.Pieces.Sum(p => m.MeasureWidth(p.text, size, p.bold));
                var last = word.Pieces[^1];
                // The word's width without its trailing space, so a word whose letters just fit is
                // not wrapped because of the space after it.
                var bare = full - m.MeasureWidth(last.text, size, last.bold) + m.MeasureWidth(last.text.TrimEnd(), size, last.bold);
                // A word wider than the box stays whole on an empty line; its width then fails the
                // check in Fit and drives the shrinking.
                if (wrap && lineW > 0 && lineW + bare > maxWidth)
                {
                    // Drop the trailing spaces of the finished line.
                    while (line.Count > 0)
                    {
                        var end = line[^1];
                        var trimmed = end.text.TrimEnd();
                        lineW -= m.MeasureWidth(end.text, size, end.bold) - m.MeasureWidth(trimmed, size, end.bold);
                        if (trimmed.Length > 0)
                        {
                            line[^1] = end with { text = trimmed };
                            break;
                        }
                        // The run was only whitespace, so trimming goes on into the run before it.
                        line.RemoveAt(line.Count - 1);
                    }
                    NewLine();
                    // Extra spaces at a wrap are dropped instead of indenting the new line.
                    if (word.Pieces.All(p => p.text.Trim().Length == 0))
                        continue;
                }
                foreach (var p in word.Pieces)
                {
                    if (line.Count > 0 && line[^1].color == p.color && line[^1].bold == p.bold)
                        line[^1] = line[^1] with { text = line[^1].text + p.text };
                    else
                        line.Add(p);
                }
                lineW += full;
            }
            if (word.BreakAfter)
                NewLine();
        }
        // The last line is added even when empty, so empty text counts as one line and a final
        // '\n' adds a line to the height.
        lines.Add(line);
        widths.Add(lineW);
        return new TextLayoutResult(size, lines, widths, size * lineSpacing);
    }

    /// <summary>A word with the space after it, in pieces of the runs it spans; a colour change inside a word is no place to break.</summary>
    sealed class Word
    {
        public readonly List<TextRun> Pieces = new();
        public bool BreakAfter;
    }

    /// <summary>
    /// Each space ends a word, so "a  b" gives "a ", " " and "b"; a newline ends one too but is not
    /// stored, only flagged by BreakAfter.
    /// </summary>
    static List<Word> SplitWords(List<TextRun> runs)
    {
        var words = new List<Word>();
        var word = new Word();
        var sb = new StringBuilder();
        foreach (var run in runs)
        {
            void Piece()
            {
                if (sb.Length > 0)
                    word.Pieces.Add(run with { text = sb.ToString() });
                sb.Clear();
            }
            foreach (var ch in run.text)
            {
                if (ch == '\n')
                {
                    Piece();
                    word.BreakAfter = true;
                    words.Add(word);
                    word = new Word();
                    continue;
                }
                // Words keep their following space so widths add up the way they draw.
                sb.Append(ch);
                if (ch == ' ')
                {
                    Piece();
                    words.Add(word);
                    word = new Word();
                }
            }
            // The end of a run closes the piece but leaves the word open, so "Hel<b>lo</b>" is one
            // word of two pieces.
            Piece();
        }
        words.Add(word);
        return words;
    }
}
