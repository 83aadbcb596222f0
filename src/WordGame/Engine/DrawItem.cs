namespace WordGame.Engine;

/// <summary>One step of a frame's drawing; <see cref="Alpha"/> is the product of the enclosing canvas groups.</summary>
public readonly record struct DrawItem(DrawStep Step, RectTransform Transform, Graphic? Graphic, float Alpha);
