/*
 * Stores the notification schedule as one JSON object whose "notifications" array holds one entry
 * per notification. Load parses the file and passes each entry to Read; Save streams each entry
 * through Write. Read and Write must agree on property names, value kinds and the time format, so
 * a change to one needs the same change in the other. No schedule is kept in memory here: each
 * Load reads the disk again, and each Save writes the full list it is given.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Sdk.Notifications;

/// <summary>
/// The scheduled notifications kept in the player's data folder as one JSON file. It is written
/// to a temporary file that then replaces the old one, so a run that stops half-way leaves the last
/// whole schedule. A damaged file is logged and read as an empty schedule.
/// </summary>
public sealed class NotificationScheduleFile
{
    public const string FileName = "notifications.json";

    /// <summary>
    /// Holds whole seconds and no offset: 08:30:15.75 is stored as 08:30:15 and comes back with
    /// DateTimeKind.Unspecified.
    /// </summary>
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss";

    public NotificationScheduleFile(string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        // The Path property hides the class of the same name, hence the full System.IO.Path.
        Path = System.IO.Path.Combine(dataFolder, FileName);
    }

    public string Path { get; }

    /// <summary>The stored schedule, in the order it was written; empty when there is none.</summary>
    public List<ScheduledNotification> Load()
    {
        var loaded = new List<ScheduledNotification>();
        // A missing file is the normal first run, so it gives an empty list without a warning.
        if (!File.Exists(Path))
        {
            return loaded;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(Path));
            foreach (var entry in document.RootElement.GetProperty("notifications").EnumerateArray())
            {
                loaded.Add(Read(entry));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException
            or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            DebugLog.Warning($"Notifications: the schedule in {Path} cannot be read ({e.Message}); starting with none.");
            // Drops the entries read before the failure: if the third of five is bad, the first
            // two go as well.
            loaded.Clear();
        }

        return loaded;
    }

    /// <summary>Replaces the stored schedule; false, with a log line, when the folder cannot be written.</summary>
    public bool Save(IReadOnlyList<ScheduledNotification> schedule)
    {
        var temporary = Path + ".tmp";
        try
        {
            // Both must be disposed before the move: the writer flushes its buffered JSON into the
            // stream, then the stream closes the file.
            using (var stream = File.Create(temporary))
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            {
                writer.WriteStartObject();
                writer.WriteStartArray("notifications");
                foreach (var scheduled in schedule)
                {
                    Write(writer, scheduled);
                }

                writer.WriteEndArray();
                writer.WriteEndObject();
            }

            File.Move(temporary, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Warning($"Notifications: the schedule cannot be written to {Path} ({e.Message}); it is kept for this run only.");
            return false;
        }
    }

    private static ScheduledNotification Read(JsonElement entry)
    {
        // An absent or non-numeric value means no repeat; 90 becomes an interval of one and a half
        // hours.
        var repeat = entry.TryGetProperty("repeat_minutes", out var minutes) && minutes.ValueKind == JsonValueKind.Number
            ? TimeSpan.FromMinutes(minutes.GetDouble())
            : (TimeSpan?)null;
        // A null title or text is read as empty, but a missing property throws, which makes Load
        // discard the whole schedule.
        var notification = new LocalNotification(
            entry.GetProperty("title").GetString() ?? string.Empty,
            entry.GetProperty("text").GetString() ?? string.Empty,
            DateTime.ParseExact(entry.GetProperty("fire_time").GetString() ?? string.Empty, TimeFormat, CultureInfo.InvariantCulture),
            repeat);
        return new ScheduledNotification(entry.GetProperty("id").GetInt32(), entry.GetProperty("channel").GetString() ?? string.Empty, notification);
    }

    private static void Write(Utf8JsonWriter writer, ScheduledNotification scheduled)
    {
        var notification = scheduled.Notification;
        writer.WriteStartObject();
        writer.WriteNumber("id", scheduled.Id);
        writer.WriteString("channel", scheduled.ChannelId);
        writer.WriteString("title", notification.Title);
        writer.WriteString("text", notification.Text);
        writer.WriteString("fire_time", notification.FireTime.ToString(TimeFormat, CultureInfo.InvariantCulture));
        // Without an interval the property is left out, which Read turns back into null. Fractions
        // survive: 90 seconds is written as 1.5.
        if (notification.RepeatInterval is { } repeat)
        {
            writer.WriteNumber("repeat_minutes", repeat.TotalMinutes);
        }

        writer.WriteEndObject();
    }
}
