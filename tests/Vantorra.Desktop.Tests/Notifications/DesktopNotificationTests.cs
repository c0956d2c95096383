/*
 * Checks reminders from the message text to the desktop service and the program's listing.
 * FreedesktopNotifier is tested against a private dbus-daemon, once with no service on it and once
 * with FakeNotificationService, which keeps what it was sent. The listing test runs the real
 * program twice and compares its output with times worked out by ExpectedListing. Log lines are
 * collected by a sink that is added and removed around each test.
 */
using System.Diagnostics;
using System.Globalization;
using Tmds.DBus.Protocol;
using Vantorra.Desktop.Notifications;
using Vantorra.Engine.Diagnostics;
using Vantorra.Sdk.Notifications;
using Vantorra.TestSupport;

namespace Vantorra.Desktop.Tests.Notifications;

public sealed class DesktopNotificationTests : IDisposable
{
    private readonly LogCapture _log = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so each begins with an empty capture. DebugLog is
    /// shared, so Dispose has to remove the sink again or it would go on collecting from later
    /// tests.
    /// </summary>
    public DesktopNotificationTests() => DebugLog.AddSink(_log);

    public void Dispose() => DebugLog.RemoveSink(_log);

    /// <summary>
    /// Quotes, ampersands and angle brackets become entities, and a carriage return with line feed
    /// becomes a line feed alone. Other characters, such as ☺, pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("\"Keep calm and game on ☺\r\nTap to open ☺\"", "&quot;Keep calm and game on ☺\nTap to open ☺&quot;")]
    [InlineData("Fish & <chips>", "Fish &amp; &lt;chips&gt;")]
    [InlineData("plain", "plain")]
    public void The_body_is_escaped_for_markup_and_breaks_lines_with_line_feeds(string text, string body)
    {
        var message = DesktopNotificationMessage.For("Vantorra", "Vantorra", text);

        Assert.Equal(new DesktopNotificationMessage("Vantorra", 0, string.Empty, "Vantorra", body, -1), message);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Without_a_session_bus_there_is_no_desktop_notifier_and_one_log_line(string? address)
    {
        Assert.Null(FreedesktopNotifier.TryCreate("Vantorra", address));

        // Comparing the whole list proves that this is the only line logged, and not just one
        // among several.
        Assert.Equal(["Notifications: no session bus; reminders show in the game window only."], _log.Entries.Select(e => e.Message));
    }

    [Fact]
    public async Task A_bus_without_a_notification_service_is_logged_once_and_the_game_goes_on()
    {
        using var bus = PrivateBus.Start();
        using var notifier = FreedesktopNotifier.TryCreate("Vantorra", bus.Address)!;

        notifier.Show("Vantorra", "one");
        notifier.Show("Vantorra", "two");

        // Show returns before delivery is settled, so the log can be judged only after Flush. The
        // time limit turns a stuck bus into a failed test.
        await notifier.Flush().WaitAsync(TimeSpan.FromSeconds(20));
        var warnings = _log.Entries.Where(e => e.Level == LogLevel.Warning).ToList();
        // Two notifications were shown, yet one warning is expected: the failure is not repeated
        // for each.
        Assert.Single(warnings);
        Assert.StartsWith("Notifications: the desktop notification service did not take a notification", warnings[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_notification_reaches_the_desktop_service_as_a_notify_call_with_its_title_and_text()
    {
        using var bus = PrivateBus.Start();
        // Start returns only once the service owns its name, so the notifier cannot call too
        // early. Disposal runs in reverse order: notifier, service, then the bus beneath them.
        using var service = await FakeNotificationService.Start(bus.Address);
        using var notifier = FreedesktopNotifier.TryCreate("Vantorra", bus.Address)!;

        notifier.Show("Vantorra", "Fish & chips\r\nTap to open");
        await notifier.Flush().WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal([(DesktopNotificationMessage.Signature, "Vantorra", "Vantorra", "Fish &amp; chips\nTap to open")], service.Received);
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_listing_line_holds_the_local_date_and_time_channel_title_and_first_line()
    {
        var scheduled = new ScheduledNotification(3, "12h",
            new LocalNotification("Vantorra", "\"☺ Only 5% people can pass all of levels\r\nTap to try your best now! ☺\"", new DateTime(2026, 12, 27, 3, 37, 59), TimeSpan.FromDays(1)));

        // The fields are separated by tabs. Seconds are cut, not rounded, so 03:37:59 is listed as
        // 03:37, and the text ends before its first line break.
        Assert.Equal("2026-12-27 03:37\t12h\tVantorra\t\"☺ Only 5% people can pass all of levels", NotificationListing.Line(scheduled));
    }

    [Fact]
    public void Two_starts_in_a_row_leave_six_reminders_listed_at_the_times_of_the_second_start()
    {
        using var folder = new TempFolder();
        string[] run = ["--headless", "--fast", "--max-seconds", "1", "--data-dir", folder.Path, "--network", "online"];
        Assert.Equal(0, ProgramRun.Start(run).ExitCode);
        // The second start's exact minute is unknown, so its run is bracketed by two clock
        // readings, and the listing may match any minute between them.
        var before = DateTime.Now;
        Assert.Equal(0, ProgramRun.Start(run).ExitCode);
        var after = DateTime.Now;

        var listing = ProgramRun.Start("--list-notifications", "--data-dir", folder.Path);

        Assert.Equal(0, listing.ExitCode);
        var lines = listing.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Six and not twelve: the reminders of the second start replace those of the first.
        Assert.Equal(6, lines.Length);
        var times = lines.Select(line => line.Split('\t')[0]).ToArray();
        var channels = lines.Select(line => line.Split('\t')[1]).ToArray();
        Assert.All(lines, line => Assert.Equal("Vantorra", line.Split('\t')[2]));
        Assert.Contains(StartMinutes(before, after), start => ExpectedListing(start).SequenceEqual(times.Zip(channels)));
    }

    /// <summary>
    /// Gives each whole minute from the one holding the first reading. Readings of 10:04:58 and
    /// 10:05:01 give 10:04 and 10:05.
    /// </summary>
    private static IEnumerable<DateTime> StartMinutes(DateTime before, DateTime after)
    {
        for (var minute = Truncate(before); minute <= after; minute = minute.AddMinutes(1))
        {
            yield return minute;
        }
    }

    private static DateTime Truncate(DateTime time) => new(time.Year, time.Month, time.Day, time.Hour, time.Minute, 0);

    // The fire times for a start at this minute, as listed: ordered by time.
    private static IEnumerable<(string, string)> ExpectedListing(DateTime start)
    {
        // The offsets depend on the hour of the start. At h = 10, '9h' is 14 hours to midnight
        // plus 9, so 23 hours ahead at nine the next day, and the '12h' reminders are 33, 35, 57
        // and 59 hours ahead. The minute of the start is kept throughout.
        var h = start.Hour;
        (double Minutes, string Channel)[] offsets =
        [
            ((24 - h) * 60 + 540, "9h"), ((24 - h) * 60 + 1260, "21h"),
            ((h + 23) * 60, "12h"), ((h + 25) * 60, "12h"), ((h + 47) * 60, "12h"), ((h + 49) * 60, "12h"),
        ];
        // Reminders can fall together: at h = 10 both '21h' and the second '12h' are 35 hours
        // ahead. OrderBy is stable, so the order of the array decides such ties, and changing it
        // could break the comparison.
        return offsets
            .Select(o => (Time: start.AddMinutes(o.Minutes), o.Channel))
            .OrderBy(o => o.Time)
            .Select(o => (o.Time.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture), o.Channel));
    }

    // Stands in for the desktop's notification service on a private bus: keeps what Notify was given.
    private sealed class FakeNotificationService : IPathMethodHandler, IDisposable
    {
        private readonly DBusConnection _connection;
        /// <summary>
        /// The connection may add entries on another thread while the test reads, so each access
        /// takes the lock on this list.
        /// </summary>
        private readonly List<(string, string, string, string)> _received = [];

        private FakeNotificationService(DBusConnection connection) => _connection = connection;

        public string Path => FreedesktopNotifier.ObjectPath;

        public bool HandlesChildPaths => false;

        public List<(string Signature, string App, string Summary, string Body)> Received
        {
            get
            {
                lock (_received)
                {
                    // A copy is returned, so the caller can go through it after the lock is
                    // released.
                    return [.. _received];
                }
            }
        }

        public static async Task<FakeNotificationService> Start(string address)
        {
            var connection = new DBusConnection(address);
            await connection.ConnectAsync();
            var service = new FakeNotificationService(connection);
            connection.AddMethodHandler(service);
            // The name is requested last. Once others can find the service by it, the handler is
            // already in place and no call is missed.
            await connection.RequestNameAsync(FreedesktopNotifier.Service, RequestNameOptions.Default);
            return service;
        }

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            if (request.MemberAsString != "Notify")
            {
                // A caller expects an answer to other methods too, so they get an error reply
                // instead of silence.
                context.ReplyUnknownMethodError();
                return default;
            }

            var reader = request.GetBodyReader();
            var app = reader.ReadString();
            // The reader only moves forward, so the number and the string between the app name and
            // the summary must be read and dropped to reach the later fields. What follows the
            // body is not needed and is left unread.
            reader.ReadUInt32();
            reader.ReadString();
            var summary = reader.ReadString();
            var body = reader.ReadString();
            lock (_received)
            {
                _received.Add((request.SignatureAsString ?? string.Empty, app, summary, body));
            }

            // The signature 'u' promises one unsigned 32-bit integer, which must match what is
            // written next. The caller takes it as the notification's id.
            using var writer = context.CreateReplyWriter("u");
            writer.WriteUInt32(1);
            context.Reply(writer.CreateMessage());
            return default;
        }

        public void Dispose() => _connection.Dispose();
    }

    // A session bus of its own, from the system's dbus-daemon.
    private sealed class PrivateBus : IDisposable
    {
        private readonly Process _daemon;

        private PrivateBus(Process daemon, string address)
        {
            _daemon = daemon;
            Address = address;
        }

        public string Address { get; }

        public static PrivateBus Start()
        {
            // --nofork keeps the daemon as this very child process, so Kill in Dispose reaches it.
            // --print-address makes it write its address to the output read below.
            var start = new ProcessStartInfo("dbus-daemon", "--session --nofork --print-address")
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            var daemon = Process.Start(start)!;
            // Blocks until the daemon has printed its address. Null means its output closed first,
            // which the check below reports.
            var address = daemon.StandardOutput.ReadLine();
            Assert.False(string.IsNullOrEmpty(address), "dbus-daemon printed no address");
            return new PrivateBus(daemon, address!);
        }

        public void Dispose()
        {
            _daemon.Kill();
            // Waiting after Kill makes sure the daemon is gone before the test moves on.
            _daemon.WaitForExit();
            _daemon.Dispose();
        }
    }
}
