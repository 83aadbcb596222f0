namespace WordGame.Engine;

/// <summary>
/// A local notification handed to the operating system: what it says, when it fires, how it repeats, the badge it
/// sets, the large icon, the sound and the text entries it carries back when tapped.
/// </summary>
public sealed record LocalNotification(
    string Title,
    string Body,
    DateTime FireAt,
    NotificationRepeat Repeat = NotificationRepeat.None,
    int Badge = 0,
    string LargeIcon = "",
    string Sound = "",
    IReadOnlyDictionary<string, string>? UserInfo = null);
