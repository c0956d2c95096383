namespace Vantorra.Sdk.Notifications;

/// <summary>Shows a notification through the desktop's own notification service.</summary>
public interface IDesktopNotifier
{
    void Show(string title, string text);
}
