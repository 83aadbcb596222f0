namespace WordGame.Engine;

/// <summary>A stand-in measure for headless runs: an average glyph width per font size.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, float fontSize, bool bold) => text.Length * fontSize * (bold ? 0.62f : 0.56f);
}
