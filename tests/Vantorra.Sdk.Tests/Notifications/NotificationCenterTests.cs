/*
 * Checks how NotificationCenter stores, delivers and catches up on local notifications. The device
 * clock reads _now, so a test lets time pass by assigning that field. Centers opened on the
 * temporary folder share a schedule file there, and opening a second one plays a later start of
 * the application. The clock override and the log sink are static, and Dispose removes both.
 */
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Platform;
using Vantorra.Sdk.Notifications;
using Vantorra.TestSupport;

namespace Vantorra.Sdk.Tests.Notifications;

public sealed class NotificationCenterTests : IDisposable
{
    private static readonly NotificationChannel Channel = new("12h", "Default Channel", "Generic notifications", Importance.High);

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();
    private DateTime _now = new(2026, 6, 10, 14, 37, 0);

    public NotificationCenterTests()
    {
        DebugLog.AddSink(_log);
        // The lambda reads the field at each call, so a later assignment to _now moves the clock
        // without a new override.
        DeviceClock.Override(() => _now);
    }

    public void Dispose()
    {
        DeviceClock.Override(null);
        DebugLog.RemoveSink(_log);
        _folder.Dispose();
    }

    /// <summary>
    /// Three degrees of damage: text that is not JSON, an entry lacking title, text and fire time,
    /// and a complete entry whose fire time is no date.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{ "notifications": [ { "id": 1, "channel": "12h" } ] }""")]
    [InlineData("""{ "notifications": [ { "id": 1, "channel": "12h", "title": "t", "text": "x", "fire_time": "tomorrow" } ] }""")]
    public void A_damaged_schedule_is_logged_read_as_none_and_replaced_whole_by_the_next_change(string content)
    {
        _folder.File(NotificationScheduleFile.FileName, content);

        var center = NotificationCenter.Open(_folder.Path);
        Assert.Empty(center.Scheduled);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Notifications: the schedule in", StringComparison.Ordinal));

        center.RegisterNotificationChannel(Channel);
        var id = center.SendNotification(new LocalNotification("Vantorra", "back", _now.AddHours(2), TimeSpan.FromDays(1)), Channel.Id);

        // Loads through a separate reader, so the check covers what is on disk and not what the
        // center remembers. The one expected record also shows that nothing of the damaged content
        // survived.
        var stored = new NotificationScheduleFile(_folder.Path).Load();
        Assert.Equal([new ScheduledNotification(id, "12h", new LocalNotification("Vantorra", "back", _now.AddHours(2), TimeSpan.FromDays(1)))], stored);
    }

    [Fact]
    public void A_notification_that_fires_once_is_delivered_then_reported_delivered_and_an_unknown_channel_sends_nothing()
    {
        var center = NotificationCenter.InMemory();
        center.RegisterNotificationChannel(Channel);
        var delivered = new List<int>();
        center.Delivered += n => delivered.Add(n.Id);
        var id = center.SendNotification(new LocalNotification("Vantorra", "once", _now.AddMinutes(1), null), Channel.Id);

        Assert.Equal(NotificationStatus.Scheduled, center.CheckScheduledNotificationStatus(id));
        // The clock goes to 14:39, one minute past the fire time of 14:38; delivery still waits
        // for DeliverDue.
        _now = _now.AddMinutes(2);
        center.DeliverDue();

        Assert.Equal([id], delivered);
        Assert.Empty(center.Scheduled);
        Assert.Equal(NotificationStatus.Delivered, center.CheckScheduledNotificationStatus(id));
        // An unknown channel is answered with -1 instead of an exception, and that id then has the
        // status Unavailable.
        Assert.Equal(-1, center.SendNotification(new LocalNotification("Vantorra", "lost", _now, null), "nowhere"));
        Assert.Equal(NotificationStatus.Unavailable, center.CheckScheduledNotificationStatus(-1));
    }

    [Fact]
    public void A_daily_reminder_missed_for_days_is_listed_once_and_moves_to_its_next_time_of_day()
    {
        var first = NotificationCenter.Open(_folder.Path);
        first.RegisterNotificationChannel(Channel);
        first.SendNotification(new LocalNotification("Vantorra", "daily\r\nsecond line", new DateTime(2026, 6, 11, 9, 37, 0), TimeSpan.FromDays(1)), Channel.Id);

        // The reminder was due at 09:37 on 11, 12, 13 and 14 June. These four misses give one
        // entry in Missed, and the next time after noon on the 14th is 09:37 on the 15th.
        _now = new DateTime(2026, 6, 14, 12, 0, 0);
        var reopened = NotificationCenter.Open(_folder.Path);

        Assert.Equal("daily", Assert.Single(reopened.Missed).FirstLine);
        Assert.Equal(new DateTime(2026, 6, 15, 9, 37, 0), Assert.Single(reopened.Scheduled).Notification.FireTime);
    }
}
