using System.Globalization;
using Vantorra.Sdk.Notifications;

namespace Vantorra.Desktop.Notifications;

/// <summary>The stored reminders as lines: local date and time, channel, title and the text's first line.</summary>
public static class NotificationListing
{
    public static void Write(IEnumerable<ScheduledNotification> schedule, TextWriter output)
    {
        foreach (var scheduled in schedule.OrderBy(s => s.Notification.FireTime))
        {
            output.WriteLine(Line(scheduled));
        }
    }

    public static string Line(ScheduledNotification scheduled) => string.Join('\t',
        scheduled.Notification.FireTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture),
        scheduled.ChannelId,
        scheduled.Notification.Title,
        scheduled.FirstLine);
}
