namespace WordGame.Engine;

/// <summary>Measures text in logical units; the desktop host measures with its font, tests with an estimate.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(string text, float fontSize, bool bold);
}
