namespace WordGame.Engine;

/// <summary>A label laid out in its box: the font size used and the lines, each a list of runs.</summary>
public sealed record TextLayoutResult(float fontSize, IReadOnlyList<IReadOnlyList<TextRun>> lines, IReadOnlyList<float> lineWidths, float lineHeight)
{
    public float Height => lines.Count * lineHeight;
}
