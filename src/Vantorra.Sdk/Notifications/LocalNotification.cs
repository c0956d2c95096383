namespace Vantorra.Sdk.Notifications;

/// <summary>
/// What a notification shows and when: <paramref name="FireTime"/> is a wall-clock time of the
/// device's zone, and a repeat comes back at the same wall-clock time, whatever daylight saving does.
/// </summary>
/// <param name="RepeatInterval">Null for a notification that fires once.</param>
public sealed record LocalNotification(string Title, string Text, DateTime FireTime, TimeSpan? RepeatInterval);
