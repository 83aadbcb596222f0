namespace WordGame.Engine;

/// <summary>No notification service: nothing is scheduled, so nothing is pending and nothing ever launches the app.</summary>
public sealed class NullNotificationCentre : INotificationCentre
{
    public void Register() { }
    public void Schedule(LocalNotification notification) { }
    public void CancelAll() { }
    public IReadOnlyList<LocalNotification> Pending => [];
    public void SetBadge(int number) { }
    public event Action<LocalNotification>? LaunchedFrom { add { } remove { } }
}
