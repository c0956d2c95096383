using System.Net;

namespace Vantorra.Desktop.Notifications;

/// <summary>
/// The arguments of one Notify call of the desktop notification service. The body may be read as
/// markup by the service, so its text is escaped; line breaks are plain line feeds.
/// </summary>
public sealed record DesktopNotificationMessage(string AppName, uint ReplacesId, string Icon, string Summary, string Body, int ExpireTimeoutMs)
{
    public const string Signature = "susssasa{sv}i";

    /// <summary>The service picks how long a notification stays.</summary>
    public const int ServerTimeout = -1;

    public static DesktopNotificationMessage For(string appName, string title, string text) =>
        new(appName, 0, string.Empty, title, WebUtility.HtmlEncode(text.Replace("\r\n", "\n", StringComparison.Ordinal)), ServerTimeout);
}
