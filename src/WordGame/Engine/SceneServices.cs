using System.Numerics;

namespace WordGame.Engine;

/// <summary>
/// What a host gives the scene: clock, screen, audio, text measuring, preferences, app files, the content and the
/// random source, and every platform service the game calls. A service the host does not provide is a null object that does nothing and reports
/// nothing loaded or available.
/// </summary>
public sealed class SceneServices
{
    public required IClock Clock { get; init; }
    public Vector2 ScreenSize { get; set; } = new(540, 960);
    public IAudioDevice Audio { get; init; } = new NullAudioDevice();
    public ITextMeasurer TextMeasurer { get; init; } = new ApproximateTextMeasurer();
    public required Preferences Preferences { get; init; }
    public required string DataDirectory { get; init; }
    public required AppData AppData { get; init; }
    public required Resources Resources { get; init; }
    public required RandomSource Random { get; init; }
    public IFileOperations Files { get; init; } = DiskFileOperations.Instance;
    public IAdProvider Ads { get; init; } = new NullAdProvider();
    public ISocialNetwork SocialNetwork { get; init; } = new NullSocialNetwork();
    public IShareSheet ShareSheet { get; init; } = new NullShareSheet();
    public INotificationCentre Notifications { get; init; } = new NullNotificationCentre();
    public IUrlOpener UrlOpener { get; init; } = new NullUrlOpener();
    public IDeviceId DeviceId { get; init; } = new NullDeviceId();
    public IClipboard Clipboard { get; init; } = new NullClipboard();
    public IAnalyticsSink Analytics { get; init; } = new NullAnalyticsSink();
    public IGameWindow Window { get; init; } = new NullGameWindow();
    public IConnectivityProbe Connectivity { get; init; } = new NullConnectivityProbe();

    /// <summary>The one line told to the player when progress cannot be saved.</summary>
    public StorageNotice Notice { get; init; } = new();
}
