namespace WordGame.Engine;

/// <summary>A local notification handed to the operating system: what it says, when it fires, how it repeats, the badge it sets.</summary>
public sealed record LocalNotification(string Title, string Body, DateTime FireAt, NotificationRepeat Repeat = NotificationRepeat.None, int Badge = 0, string LargeIcon = "");
