using WordGame.Engine;

namespace WordGame.Tests;

/// <summary>Keeps the pending set as a notification service would, and remembers registrations, badges and cancels.</summary>
public sealed class RecordingNotificationCentre : INotificationCentre
{
    readonly List<LocalNotification> pending = new();

    public int Registrations { get; private set; }
    public int Cancels { get; private set; }
    public List<int> Badges { get; } = new();

    public IReadOnlyList<LocalNotification> Pending => pending;

    public event Action<LocalNotification>? LaunchedFrom;

    public void Register() => Registrations++;

    public void Schedule(LocalNotification notification) => pending.Add(notification);

    public void CancelAll()
    {
        Cancels++;
        pending.Clear();
    }

    public void SetBadge(int number) => Badges.Add(number);

    /// <summary>The player launched the app by tapping the notification.</summary>
    public void Tap(LocalNotification n) => LaunchedFrom?.Invoke(n);
}
