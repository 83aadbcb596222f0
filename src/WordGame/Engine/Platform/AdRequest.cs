namespace WordGame.Engine;

/// <summary>One load request of an advertisement: the test device it names (empty for none).</summary>
public sealed record AdRequest(string TestDevice);
