namespace WordGame.Engine;

/// <summary>Clips drawing and input of its descendants to its rectangle.</summary>
public sealed class RectMask : Component
{
}
