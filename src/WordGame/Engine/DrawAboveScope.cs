namespace WordGame.Engine;

/// <summary>Marks a subtree within which graphics flagged <see cref="Graphic.drawAbove"/> are drawn last.</summary>
public sealed class DrawAboveScope : Component
{
}
