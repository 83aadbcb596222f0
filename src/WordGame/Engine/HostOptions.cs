using System.Numerics;

namespace WordGame.Engine;

/// <summary>
/// Everything a host decides about a run: where data goes, the screen size, the clock, and the platform services
/// it implements (each one left null is a null object, see <see cref="SceneServices"/>).
/// </summary>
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

    /// <summary>Where the resources are looked up; the content beside the executable when not given.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The run's preferences, when the host needs them before the scene exists; else they are read from the data directory.</summary>
    public Preferences? Preferences { get; init; }

    public IAdProvider? Ads { get; init; }
    public ISocialNetwork? SocialNetwork { get; init; }
    public IShareSheet? ShareSheet { get; init; }
    public INotificationCentre? Notifications { get; init; }
    public IUrlOpener? UrlOpener { get; init; }
    public IDeviceId? DeviceId { get; init; }
    public IClipboard? Clipboard { get; init; }
    public IAnalyticsSink? Analytics { get; init; }
    public IGameWindow? Window { get; init; }
    public IConnectivityProbe? Connectivity { get; init; }

    /// <summary>Where storage problems are told to the player; the host passes the one it reported a start problem to.</summary>
    public StorageNotice? Notice { get; init; }
}
