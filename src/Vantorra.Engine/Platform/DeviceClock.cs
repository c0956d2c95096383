namespace Vantorra.Engine.Platform;

/// <summary>
/// The device's local date and time, which the player can change: it may jump forward or back.
/// Tests and scripted runs put their own clock in its place.
/// </summary>
public static class DeviceClock
{
    private static Func<DateTime>? _override;

    public static DateTime Now => _override?.Invoke() ?? DateTime.Now;

    public static void Override(Func<DateTime>? localNow) => _override = localNow;
}
