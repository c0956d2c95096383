namespace Vantorra.Game.Rewards.CheckIn;

/// <summary>
/// What each day pays: an amount at each flying coin's arrival and a correction after the last,
/// so that seven coins come out at the day's advertised total; days 4 and 7 add a car.
/// </summary>
public static class CheckInRewards
{
    private static readonly int[] PerCoinByDay = [143, 215, 286, 286, 358, 429, 500];
    private static readonly int[] CorrectionByDay = [-1, -5, -2, -2, -6, -3, 0];
    private static readonly int[] TotalByDay = [1000, 1500, 2000, 2000, 2500, 3000, 3500];

    public static bool IsDay(int day) => day is >= 0 and < CheckInCalendar.Days;

    public static int PerCoin(int day) => IsDay(day) ? PerCoinByDay[day] : 0;

    public static int Correction(int day) => IsDay(day) ? CorrectionByDay[day] : 0;

    /// <summary>The amount a day entry shows (seven coins, plain claim).</summary>
    public static int Total(int day) => IsDay(day) ? TotalByDay[day] : 0;

    /// <summary>The car a day gives besides its coins, or −1.</summary>
    public static int Car(int day) => day switch
    {
        3 => 4,
        6 => 7,
        _ => -1,
    };
}
