namespace Vantorra.Sdk.Notifications;

/// <summary>Where a sent notification stands; 0 is the platform's "cannot tell".</summary>
public enum NotificationStatus
{
    Unknown = 0,
    Scheduled = 1,
    Delivered = 2,
    Unavailable = 3,
}
