using Tmds.DBus.Protocol;
using Vantorra.Engine.Diagnostics;
using Vantorra.Sdk.Notifications;

namespace Vantorra.Desktop.Notifications;

/// <summary>
/// Shows notifications through the desktop's notification service on the session bus. Calls go
/// out in the background, one after another, so the game's frame never waits on the bus; a bus that
/// fails is logged once and the game carries on without it.
/// </summary>
public sealed class FreedesktopNotifier : IDesktopNotifier, IDisposable
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";

    private readonly DBusConnection _connection;
    private readonly string _appName;
    private readonly object _gate = new();
    private Task _last = Task.CompletedTask;
    private bool _failed;

    private FreedesktopNotifier(string address, string appName)
    {
        _connection = new DBusConnection(address);
        _appName = appName;
    }

    /// <summary>A notifier on the session bus, or null with one log line when there is none.</summary>
    public static FreedesktopNotifier? TryCreate(string appName, string? sessionAddress)
    {
        if (string.IsNullOrWhiteSpace(sessionAddress))
        {
            DebugLog.Info("Notifications: no session bus; reminders show in the game window only.");
            return null;
        }

        return new FreedesktopNotifier(sessionAddress, appName);
    }

    /// <summary>The notifications sent so far have been answered (or failed) when this completes.</summary>
    public Task Flush()
    {
        lock (_gate)
        {
            return _last;
        }
    }

    public void Show(string title, string text)
    {
        var message = DesktopNotificationMessage.For(_appName, title, text);
        lock (_gate)
        {
            _last = _last.ContinueWith(_ => Send(message), TaskScheduler.Default).Unwrap();
        }
    }

    public void Dispose() => _connection.Dispose();

    private async Task Send(DesktopNotificationMessage message)
    {
        if (_failed)
        {
            return;
        }

        try
        {
            await _connection.ConnectAsync().ConfigureAwait(false);
            await _connection.CallMethodAsync(Build(message), (Message reply, object? _) => reply.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            _failed = true;
            DebugLog.Warning($"Notifications: the desktop notification service did not take a notification ({e.Message}); reminders show in the game window only.");
        }
    }

    private MessageBuffer Build(DesktopNotificationMessage message)
    {
        using var writer = _connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", DesktopNotificationMessage.Signature, MessageFlags.None);
        writer.WriteString(message.AppName);
        writer.WriteUInt32(message.ReplacesId);
        writer.WriteString(message.Icon);
        writer.WriteString(message.Summary);
        writer.WriteString(message.Body);
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(message.ExpireTimeoutMs);
        return writer.CreateMessage();
    }
}
