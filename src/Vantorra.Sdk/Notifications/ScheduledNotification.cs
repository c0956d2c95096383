namespace Vantorra.Sdk.Notifications;

/// <summary>A notification the platform holds: its identifier, channel and next fire time.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, LocalNotification Notification)
{
    /// <summary>The first line of the text, as a one-line listing shows it.</summary>
    public string FirstLine
    {
        get
        {
            var text = Notification.Text;
            var end = text.IndexOfAny(['\r', '\n']);
            return (end < 0 ? text : text[..end]).TrimEnd();
        }
    }
}
