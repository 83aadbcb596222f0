namespace WordGame.Engine;

/// <summary>A run of text in one colour.</summary>
public readonly record struct TextRun(string text, Color? color, bool bold);
