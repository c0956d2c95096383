using System.Globalization;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Platform;
using Vantorra.Game.Services.Notifications;
using Vantorra.Sdk.Notifications;
using Vantorra.TestSupport;

namespace Vantorra.Game.Tests.Notifications;

public sealed class NotificationControllerTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<HeadlessHost> _hosts = [];
    private DateTime _now;

    public NotificationControllerTests()
    {
        GameStatics.Reset();
        DeviceClock.Override(() => _now);
    }

    public void Dispose()
    {
        foreach (var host in _hosts)
        {
            host.Dispose();
        }

        GameStatics.Reset();
        _folder.Dispose();
    }

    [Theory]
    [InlineData("2026-06-10 14:37", "06-11 09:37", "06-11 21:37", "06-12 03:37", "06-12 05:37", "06-13 03:37", "06-13 05:37")]
    [InlineData("2026-06-10 00:05", "06-11 09:05", "06-11 21:05", "06-10 23:05", "06-11 01:05", "06-11 23:05", "06-12 01:05")]
    [InlineData("2026-06-10 08:59", "06-11 09:59", "06-11 21:59", "06-11 15:59", "06-11 17:59", "06-12 15:59", "06-12 17:59")]
    [InlineData("2026-06-10 21:30", "06-11 09:30", "06-11 21:30", "06-12 17:30", "06-12 19:30", "06-13 17:30", "06-13 19:30")]
    [InlineData("2026-06-10 23:59", "06-11 09:59", "06-11 21:59", "06-12 21:59", "06-12 23:59", "06-13 21:59", "06-13 23:59")]
    // Summer time begins in much of Europe in the night to 28 March 2027, ends in the night to
    // 31 October 2027: the reminders keep their clock time, so 09:37 is still 09:37.
    [InlineData("2027-03-27 14:37", "03-28 09:37", "03-28 21:37", "03-29 03:37", "03-29 05:37", "03-30 03:37", "03-30 05:37")]
    [InlineData("2027-10-30 22:10", "10-31 09:10", "10-31 21:10", "11-01 19:10", "11-01 21:10", "11-02 19:10", "11-02 21:10")]
    public void Each_start_schedules_six_daily_reminders_at_the_clock_times_for_its_hour(string start, params string[] expected)
    {
        _now = DateTime.ParseExact(start, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        var center = StartGame();

        var schedule = center.Scheduled;
        Assert.Equal(["9h", "21h", "12h", "12h", "12h", "12h"], schedule.Select(s => s.ChannelId));
        Assert.Equal(expected, schedule.Select(s => s.Notification.FireTime.ToString("MM-dd HH:mm", CultureInfo.InvariantCulture)));
        Assert.All(schedule, s =>
        {
            Assert.Equal("Vantorra", s.Notification.Title);
            Assert.Equal(TimeSpan.FromDays(1), s.Notification.RepeatInterval);
        });
        Assert.All(center.Channels, channel =>
            Assert.Equal(new NotificationChannel(channel.Id, "Default Channel", "Generic notifications", Importance.High), channel));
    }

    [Theory]
    [InlineData(0, 8, 16)]
    [InlineData(3, 23, 2024)]
    public void The_come_back_reminders_of_the_second_day_repeat_those_of_the_first(int seed, int hour, int year)
    {
        GameRandom.Reset(seed);
        _now = new DateTime(year, 5, 1, hour, 20, 0);
        var schedule = StartGame().Scheduled;

        Assert.Equal(schedule[2].Notification.Text, schedule[4].Notification.Text);
        Assert.Equal(schedule[3].Notification.Text, schedule[5].Notification.Text);
        var controller = NotificationController.Instance!;
        Assert.Contains(schedule[0].Notification.Text, controller.ChallengerIQ);
        Assert.Contains(schedule[1].Notification.Text, controller.ChallengerIQ);
        Assert.Contains(schedule[2].Notification.Text, controller.RemindOpenApp);
    }

    [Fact]
    public void The_texts_carry_their_quotes_line_breaks_and_the_game_name()
    {
        var controller = new NotificationController();

        Assert.Equal(16, controller.RemindOpenApp.Count);
        Assert.Equal(4, controller.ChallengerIQ.Count);
        Assert.Equal("\"☺ Playing Vantorra 30 minutes per day keeps you smart. ☺ \r\nTap to open now! ☺\"", controller.RemindOpenApp[0]);
        Assert.Equal(" \U0001F493 Ready to unleash the fun? Jump into the Vantorra?", controller.RemindOpenApp[4]);
        Assert.Equal("\"☺?  Ready to unleash the fun? Vantorra?\r\n☺ Can you pass new levels today? ☺\"", controller.RemindOpenApp[8]);
        Assert.Equal("\U0001F600 WOW \U0001F600 \r\nYou're pretty good at Vantorra", controller.RemindOpenApp[12]);
        Assert.Equal("Vantorra miss his planet so much. Let's help Vantorra return home!", controller.RemindOpenApp[14]);
        Assert.Equal("I can't pass level 88! ☺ Can you?", controller.ChallengerIQ[0]);
        Assert.Equal("\"Vantorra Can you pass a level with no more than 3 errors? ☺\"", controller.ChallengerIQ[3]);
        Assert.Equal('\u263A', controller.ChallengerIQ[0][23]);
    }

    [Fact]
    public void A_second_start_replaces_the_first_starts_reminders_in_the_data_folder()
    {
        _now = new DateTime(2026, 6, 10, 14, 37, 0);
        StartGame();
        _now = _now.AddHours(3);
        StartGame();

        var stored = new NotificationScheduleFile(_folder.Path).Load();
        Assert.Equal(6, stored.Count);
        Assert.Equal(new DateTime(2026, 6, 12, 9, 37, 0), stored[2].Notification.FireTime);
        Assert.False(File.Exists(_folder.PathOf(NotificationScheduleFile.FileName + ".tmp")));
    }

    [Fact]
    public void A_second_controller_on_a_later_boot_destroys_itself_and_schedules_nothing_more()
    {
        _now = new DateTime(2026, 6, 10, 14, 37, 0);
        var center = StartGame();
        var first = NotificationController.Instance;
        center.CancelAllScheduledNotifications();

        var host = _hosts[0];
        host.Engine.Instantiate(() =>
        {
            var copy = new GameObject("Services copy");
            copy.AddComponent<NotificationController>();
            return copy;
        });
        host.Step(2);

        Assert.Same(first, NotificationController.Instance);
        Assert.Empty(center.Scheduled);
    }

    [Fact]
    public void A_reminder_due_while_the_game_runs_shows_on_the_desktop_and_in_the_window_then_waits_a_day()
    {
        _now = new DateTime(2026, 6, 10, 8, 0, 0);
        var desktop = new RecordingDesktop();
        var center = StartGame(desktop);
        var host = _hosts[^1];
        var toast = host.Scenes.FindFirst<NotificationToast>()!;
        var first = center.Scheduled[0];

        _now = first.Notification.FireTime.AddSeconds(1);
        host.StepSeconds(1.5f);

        Assert.Equal([("Vantorra", first.Notification.Text)], desktop.Shown);
        Assert.Equal(first.Id, toast.Showing?.Id);
        Assert.Equal(first.Notification.FireTime.AddDays(1), center.Scheduled[0].Notification.FireTime);
        host.StepSeconds(NotificationToast.ShowSeconds + 1f);
        Assert.Null(toast.Showing);
    }

    [Fact]
    public void Reminders_that_fell_due_while_the_game_was_closed_are_listed_at_the_next_start()
    {
        _now = new DateTime(2026, 6, 10, 14, 37, 0);
        StartGame();
        using var log = new LogScope();

        _now = new DateTime(2026, 6, 11, 22, 0, 0);
        var reopened = NotificationCenter.Open(_folder.Path);

        Assert.Equal(["9h", "21h"], reopened.Missed.Select(m => m.ChannelId));
        Assert.Equal(2, log.Capture.Entries.Count(e => e.Message.StartsWith("Notifications: while the game was closed", StringComparison.Ordinal)));
        Assert.Equal(new DateTime(2026, 6, 12, 9, 37, 0), reopened.Scheduled[0].Notification.FireTime);
    }

    // One run of the game in its own engine over the data folder, started at the clock's time.
    private NotificationCenter StartGame(IDesktopNotifier? desktop = null)
    {
        NotificationController.Instance = null;
        DeviceClock.Override(() => _now);
        var center = NotificationCenter.Open(_folder.Path);
        center.Desktop = desktop;
        NotificationCenter.Current = center;
        var host = new HeadlessHost(0.125f);
        _hosts.Add(host);

        // A new host puts the platform's overrides back.
        DeviceClock.Override(() => _now);
        host.Engine.Instantiate(() =>
        {
            var services = new GameObject("Services");
            services.AddComponent<NotificationController>();
            return services;
        });
        host.Step();
        return center;
    }

    private sealed class RecordingDesktop : IDesktopNotifier
    {
        public List<(string Title, string Text)> Shown { get; } = [];

        public void Show(string title, string text) => Shown.Add((title, text));
    }

    private sealed class LogScope : IDisposable
    {
        public LogScope() => DebugLog.AddSink(Capture);

        public LogCapture Capture { get; } = new();

        public void Dispose() => DebugLog.RemoveSink(Capture);
    }
}
