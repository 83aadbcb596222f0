namespace WordGame.Scripts;

/// <summary>
/// A text to write into a named scene object when the table is filled. <paramref name="Parent"/> is set when the
/// object is a child path under that object ("MainCanvas") rather than a name found in the whole scene;
/// <paramref name="IsProductTitle"/> marks the label drawn through the title text renderer instead of the UI text.
/// </summary>
public sealed record SceneLabel(string ObjectName, string Text, string? Parent = null, bool IsProductTitle = false);
