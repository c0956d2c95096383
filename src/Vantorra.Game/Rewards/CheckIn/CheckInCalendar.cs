using System.Globalization;
using Vantorra.Engine.Platform;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Rewards.CheckIn;

/// <summary>
/// The check-in's notion of a day: the device's local calendar date as text. A claim is open on any
/// date other than the last claim's (a clock put back to another day counts too) until all seven
/// days are claimed.
/// </summary>
public static class CheckInCalendar
{
    public const int Days = 7;

    public const string DateFormat = "dd-MM-yyyy";

    public static string Today => DeviceClock.Now.ToString(DateFormat, CultureInfo.InvariantCulture);

    public static bool IsClaimOpen => Today != SaveData.GetDDMMYY() && SaveData.GetCountDD() <= Days - 1;
}
