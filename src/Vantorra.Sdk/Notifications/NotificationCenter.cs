using System.Globalization;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Platform;

namespace Vantorra.Sdk.Notifications;

/// <summary>
/// Stands in for the device's local notifications: channels, scheduled and daily repeating
/// notifications kept in the player's data folder, shown on the desktop and raised to
/// <see cref="Delivered"/> when they fall due while the game runs. Those that fell due while it
/// was closed are listed in <see cref="Missed"/> and the log when it opens, and move on to their
/// next repeat. Times are wall-clock times of the device (<see cref="DeviceClock"/>).
/// </summary>
public sealed class NotificationCenter
{
    private readonly NotificationScheduleFile? _file;
    private readonly List<ScheduledNotification> _scheduled;
    private readonly Dictionary<string, NotificationChannel> _channels = [];
    private readonly HashSet<int> _delivered = [];
    private readonly List<ScheduledNotification> _missed = [];
    private int _nextId = 1;

    private NotificationCenter(NotificationScheduleFile? file)
    {
        _file = file;
        _scheduled = file?.Load() ?? [];
        foreach (var scheduled in _scheduled)
        {
            _nextId = Math.Max(_nextId, scheduled.Id + 1);
        }

        if (MoveOnFrom(DeviceClock.Now, _missed))
        {
            Save();
        }

        foreach (var missed in _missed)
        {
            DebugLog.Info($"Notifications: while the game was closed, \"{missed.Notification.Title}: {missed.FirstLine}\" fell due (channel {missed.ChannelId}).");
        }
    }

    /// <summary>The notifications of the run; one kept in memory until the program opens the data folder's.</summary>
    public static NotificationCenter Current { get; set; } = InMemory();

    /// <summary>Shows what falls due on the desktop; absent where there is no desktop service.</summary>
    public IDesktopNotifier? Desktop { get; set; }

    /// <summary>Every notification that falls due while the game runs, on the main thread.</summary>
    public event Action<ScheduledNotification>? Delivered;

    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled;

    /// <summary>The notifications that fell due since the last run, as this one opened.</summary>
    public IReadOnlyList<ScheduledNotification> Missed => _missed;

    public IReadOnlyCollection<NotificationChannel> Channels => _channels.Values;

    public static NotificationCenter Open(string dataFolder) => new(new NotificationScheduleFile(dataFolder));

    public static NotificationCenter InMemory() => new(null);

    public void RegisterNotificationChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        _channels[channel.Id] = channel;
    }

    /// <summary>Schedules <paramref name="notification"/>; its identifier, or -1 with a log line for an unknown channel.</summary>
    public int SendNotification(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!_channels.ContainsKey(channelId))
        {
            DebugLog.Error($"Notifications: channel \"{channelId}\" is not registered; the notification is not sent.");
            return -1;
        }

        var id = _nextId++;
        _scheduled.Add(new ScheduledNotification(id, channelId, notification));
        Save();
        return id;
    }

    public NotificationStatus CheckScheduledNotificationStatus(int id)
    {
        if (IndexOf(id) >= 0)
        {
            return NotificationStatus.Scheduled;
        }

        return _delivered.Contains(id) ? NotificationStatus.Delivered : NotificationStatus.Unavailable;
    }

    public void UpdateScheduledNotification(int id, LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var index = IndexOf(id);
        if (index < 0)
        {
            DebugLog.Warning($"Notifications: no scheduled notification {id.ToString(CultureInfo.InvariantCulture)} to replace.");
            return;
        }

        _scheduled[index] = new ScheduledNotification(id, channelId, notification);
        Save();
    }

    public void CancelNotification(int id)
    {
        var index = IndexOf(id);
        if (index >= 0)
        {
            _scheduled.RemoveAt(index);
            Save();
        }

        _delivered.Remove(id);
    }

    public void CancelAllScheduledNotifications()
    {
        _scheduled.Clear();
        Save();
    }

    /// <summary>Shows every notification that has fallen due; cheap when none has.</summary>
    public void DeliverDue()
    {
        var now = DeviceClock.Now;
        var due = false;
        foreach (var scheduled in _scheduled)
        {
            due |= scheduled.Notification.FireTime <= now;
        }

        if (!due)
        {
            return;
        }

        var fired = new List<ScheduledNotification>();
        MoveOnFrom(now, fired);
        Save();
        foreach (var notification in fired)
        {
            Show(notification);
        }
    }

    private void Show(ScheduledNotification scheduled)
    {
        DebugLog.Info($"Notifications: \"{scheduled.Notification.Title}: {scheduled.FirstLine}\" (channel {scheduled.ChannelId}).");
        try
        {
            Desktop?.Show(scheduled.Notification.Title, scheduled.Notification.Text);
            Delivered?.Invoke(scheduled);
        }
        catch (Exception e)
        {
            DebugLog.Error($"Notifications: showing a notification failed ({e.Message}).");
        }
    }

    // Each notification due by now is put in fired and moved to its next repeat after now, at the
    // same wall-clock time; one that does not repeat is done.
    private bool MoveOnFrom(DateTime now, List<ScheduledNotification> fired)
    {
        var changed = false;
        for (var i = _scheduled.Count - 1; i >= 0; i--)
        {
            var scheduled = _scheduled[i];
            var notification = scheduled.Notification;
            if (notification.FireTime > now)
            {
                continue;
            }

            fired.Insert(0, scheduled);
            changed = true;
            if (notification.RepeatInterval is { Ticks: > 0 } repeat)
            {
                var periods = (now - notification.FireTime).Ticks / repeat.Ticks + 1;
                _scheduled[i] = scheduled with { Notification = notification with { FireTime = notification.FireTime + repeat * periods } };
            }
            else
            {
                _scheduled.RemoveAt(i);
                _delivered.Add(scheduled.Id);
            }
        }

        return changed;
    }

    private int IndexOf(int id) => _scheduled.FindIndex(scheduled => scheduled.Id == id);

    private void Save() => _file?.Save(_scheduled);
}
