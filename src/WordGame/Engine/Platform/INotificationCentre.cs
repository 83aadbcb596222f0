namespace WordGame.Engine;

/// <summary>The operating system's local notifications of the app and its icon badge.</summary>
public interface INotificationCentre
{
    /// <summary>Asks to show alerts, badges and sounds.</summary>
    void Register();

    void Schedule(LocalNotification notification);

    void CancelAll();

    /// <summary>The notifications scheduled and not yet cancelled.</summary>
    IReadOnlyList<LocalNotification> Pending { get; }

    void SetBadge(int number);

    /// <summary>The app was launched by a tap on one of its notifications.</summary>
    event Action<LocalNotification>? LaunchedFrom;
}
