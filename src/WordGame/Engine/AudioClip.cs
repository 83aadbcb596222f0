namespace WordGame.Engine;

/// <summary>A sound by resource name; the audio backend loads it.</summary>
public sealed record AudioClip(string Name, string Path);
