/*
 * Lists the repeat choices a LocalNotification carries, None being its default.
 */
namespace WordGame.Engine;

public enum NotificationRepeat
{
    None,
    Daily,
    Weekly,
}
