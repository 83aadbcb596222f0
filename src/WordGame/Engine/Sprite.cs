namespace WordGame.Engine;

/// <summary>A picture by resource name; the renderer loads its pixels.</summary>
public sealed record Sprite(string Name, string Path);
