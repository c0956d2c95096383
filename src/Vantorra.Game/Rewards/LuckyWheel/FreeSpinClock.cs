using System.Globalization;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Platform;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Rewards.LuckyWheel;

/// <summary>
/// Keeps the free spin's countdown running while the wheel is away: the moment it was left is
/// stored, and on return the whole seconds since then come off the time left. A clock that was put
/// back gives no time off and adds none.
/// </summary>
public static class FreeSpinClock
{
    /// <summary>Seconds between free spins.</summary>
    public const float Interval = 180f;

    private const string StampFormat = "o";

    public static void StoreLeavingTime() =>
        SaveData.SetTimeNowLostGame(DeviceClock.Now.ToString(StampFormat, CultureInfo.InvariantCulture));

    /// <summary>Takes the time away since the stored moment off the stored time left.</summary>
    public static void CatchUp()
    {
        var stamp = SaveData.GetTimeNowLostGame();
        if (stamp.Length == 0)
        {
            return;
        }

        if (!DateTime.TryParseExact(stamp, StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var left))
        {
            DebugLog.Warning("The lucky wheel's stored leaving time could not be read; the countdown goes on from where it was.");
            return;
        }

        var away = Math.Max(0d, Math.Floor((DeviceClock.Now - left).TotalSeconds));
        var remaining = Math.Min(SaveData.GetTimeLucky(), Interval);
        SaveData.SetTimeLucky((float)(remaining - away));
    }

    /// <summary>The countdown text: minutes and seconds, two digits each, e.g. 02:59.</summary>
    public static string Format(float secondsLeft)
    {
        var whole = Math.Max(0, (int)secondsLeft);
        var seconds = whole % 60;
        return "0" + (whole / 60).ToString(CultureInfo.InvariantCulture) + (seconds < 10 ? ":0" : ":") + seconds.ToString(CultureInfo.InvariantCulture);
    }
}
