using System.Numerics;

namespace WordGame.Engine;

/// <summary>What a host gives the scene: clock, screen, audio, text measuring, preferences and app files.</summary>
public sealed class SceneServices
{
    public required IClock Clock { get; init; }
    public Vector2 ScreenSize { get; set; } = new(540, 960);
    public IAudioDevice Audio { get; init; } = new NullAudioDevice();
    public ITextMeasurer TextMeasurer { get; init; } = new ApproximateTextMeasurer();
    public required Preferences Preferences { get; init; }
    public required string DataDirectory { get; init; }
    public IFileOperations Files { get; init; } = DiskFileOperations.Instance;
}
