using System.Numerics;
using WordGame.Engine;

namespace WordGame.Desktop;

/// <summary>
/// Each label's fitted layout and run widths, kept while every input the layout is made from stays the same.
/// Colour and alignment are not inputs: the lines and their widths do not depend on them.
/// </summary>
public sealed class LabelLayouts
{
    internal readonly record struct Inputs(string Text, float FontSize, bool Bold, bool Rich, bool Wrap, bool Shrink, float MinFontSize, float LineSpacing, Vector2 Box)
    {
        public static Inputs Of(Text label, Vector2 box) =>
            new(label.text, label.fontSize, label.bold, label.richText, label.wrap, label.shrinkToFit, label.minFontSize, label.lineSpacing, box);

        // Field by field, without the generated equality's comparer call per field: this runs for every label of every frame.
        public bool Same(in Inputs o) =>
            FontSize == o.FontSize && Box == o.Box && Bold == o.Bold && Rich == o.Rich && Wrap == o.Wrap && Shrink == o.Shrink
            && MinFontSize == o.MinFontSize && LineSpacing == o.LineSpacing && string.Equals(Text, o.Text, StringComparison.Ordinal);
    }

    public sealed class Entry
    {
        internal Inputs Key;

        public required TextLayoutResult Result { get; init; }

        /// <summary>Each run's width at the fitted size, measured once for as long as the layout holds.</summary>
        public required float[][] Widths { get; init; }
    }

    readonly Dictionary<Text, Entry> entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>Layouts worked out so far (a seam for tests).</summary>
    public int Made { get; private set; }

    public int Count => entries.Count;

    public Entry Get(Text label, Vector2 box, ITextMeasurer measurer)
    {
        var key = Inputs.Of(label, box);
        if (entries.TryGetValue(label, out var entry) && entry.Key.Same(key))
            return entry;
        var fitted = TextLayout.Fit(label, box, measurer);
        var widths = new float[fitted.lines.Count][];
        for (var i = 0; i < widths.Length; i++)
        {
            var line = fitted.lines[i];
            widths[i] = new float[line.Count];
            for (var k = 0; k < line.Count; k++)
                widths[i][k] = measurer.MeasureWidth(line[k].text, fitted.fontSize, line[k].bold);
        }
        entry = new Entry { Key = key, Result = fitted, Widths = widths };
        entries[label] = entry;
        Made++;
        return entry;
    }

    /// <summary>Drops every entry once more labels than a screen shows have been kept (labels of closed screens).</summary>
    public void Trim(int most)
    {
        if (entries.Count > most)
            entries.Clear();
    }
}
