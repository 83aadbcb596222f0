using System.Numerics;

namespace WordGame.Engine;

/// <summary>Everything a host decides about a run: where data goes, the screen size, the clock, audio.</summary>
public sealed class HostOptions
{
    public required string DataDirectory { get; init; }
    public Vector2 ScreenSize { get; init; } = new(540, 960);
    public IClock? Clock { get; init; }
    public IAudioDevice? Audio { get; init; }
    public ITextMeasurer? TextMeasurer { get; init; }

    /// <summary>The file operations behind every write to the data directory; the disk when not given.</summary>
    public IFileOperations? Files { get; init; }
    public int RandomSeed { get; init; } = 12345;
}
