/*
 * Sends the facade's advert, screen and launch events and keeps the play-time total. Advert events
 * go to Firebase and AppsFlyer through Report, while the screen, launch and play-time events go to
 * Firebase alone. Firebase calls are dropped, not queued, until fireBaseInitDone is true. The
 * tracker recomputes the total from the stored seconds plus the current span, then passes it to
 * the milestone check.
 */
using Vantorra.Engine.Storage;
using Vantorra.Game.PlayerData;
using Vantorra.Sdk.AppsFlyer;
using Vantorra.Sdk.Firebase;

namespace Vantorra.Game.Services;

// The facade's reporting operations and play-time tracker, kept here only until the analytics
// half of the facade (API.Reporting.cs) takes them over; that change deletes this file.
public sealed partial class API
{
    /// <summary>
    /// Must stay in ascending order: the first entry serves as the early exit and the loop stops at
    /// the first threshold not reached. Each name is both the event name and the preference key
    /// marking it sent.
    /// </summary>
    private static readonly (int Seconds, string Name)[] PlayTimeMilestones =
    [
        (300, Unlit.D0_5_Minutes),
        (600, Unlit.D0_10_Minutes),
        (900, Unlit.D0_15_Minutes),
        (1200, Unlit.D0_20_Minutes),
        (1800, Unlit.D0_30_Minutes),
    ];

    public void Log_af_inters_call_show() => Report("af_inters_call_show");

    public void Log_af_inters_passed_capping_time() => Report("af_inters_passed_capping_time");

    public void Log_af_inters_available() => Report("af_inters_available");

    public void Log_af_inters_displayed() => Report("af_inters_displayed");

    public void Log_af_inters_load_fail() => Report("af_inters_load_fail");

    public void Log_af_rewarded_call_show() => Report("af_rewarded_call_show");

    /// <summary>
    /// The event sent says "available", unlike the method name.
    /// </summary>
    public void Log_af_rewarded_api_called() => Report("af_rewarded_available");

    public void Log_af_rewarded_displayed() => Report("af_rewarded_displayed");

    public void Log_af_rewarded_ad_completed() => Report("af_rewarded_completed");

    /// <summary>
    /// Only Firebase receives the error text; AppsFlyer gets the bare event.
    /// </summary>
    public void Log_af_rewarded_fail(string error)
    {
        if (fireBaseInitDone)
        {
            FirebaseAnalytics.LogEvent("af_rewarded_load_fail", "RewardFail_Error", error);
        }

        AppsFlyerEvents.SendEvent("af_rewarded_load_fail");
    }

    public void Log_ButtonKhac(string name)
    {
        if (fireBaseInitDone)
        {
            FirebaseAnalytics.LogEvent(name);
        }
    }

    public void LogOpenApp()
    {
        // Only reads the counter, so the caller must raise it first for the current run to count.
        var times = Preferences.GetInt(Unlit.Play_App_Times, 0);
        if (fireBaseInitDone && times == 2)
        {
            FirebaseAnalytics.LogEvent("Play_2_Times", "Play_2_Times", 2L);
        }
        else if (fireBaseInitDone && times == 3)
        {
            FirebaseAnalytics.LogEvent("Play_3_Times", "Play_3_Times", 3L);
        }
    }

    public void LogOpen_App()
    {
        if (fireBaseInitDone)
        {
            FirebaseAnalytics.LogEvent("open_app");
        }
    }

    public void Log_D0_Time_Minutes(int seconds)
    {
        // Leaving before any flag is set keeps milestones reached before Firebase is ready unsent,
        // so a later call still reports them.
        if (seconds < PlayTimeMilestones[0].Seconds || !fireBaseInitDone)
        {
            return;
        }

        // With 950 seconds, the 300, 600 and 900 entries are sent if still unmarked, and the loop
        // returns at 1200.
        foreach (var (threshold, name) in PlayTimeMilestones)
        {
            if (seconds < threshold)
            {
                return;
            }

            if (Preferences.GetInt(name, 0) == 0)
            {
                Preferences.SetInt(name, 1);
                FirebaseAnalytics.LogEvent(name, name, name);
            }
        }
    }

    private void Report(string name)
    {
        if (fireBaseInitDone)
        {
            FirebaseAnalytics.LogEvent(name);
        }

        AppsFlyerEvents.SendEvent(name);
    }

    partial void TrackPlayTime()
    {
        var stored = Preferences.GetInt(Unlit.D0_Time_Minutes, 0);
        // Exactly 86400 still counts; above it the total stays as it is and no milestone is
        // checked.
        if (stored > 86400 || timeGamePlay > 86400)
        {
            return;
        }

        // Assigned, not added to, so repeated calls do not count the span twice: 280 stored and
        // 25.7 seconds elapsed give 305.
        timeGamePlay = stored + (int)AdClock.SecondsSince(currentDate);
        Log_D0_Time_Minutes(timeGamePlay);
    }

    /// <summary>
    /// Stores the whole total, span included, so the caller must restart currentDate afterwards;
    /// otherwise the saved 305 would gain the same 25 seconds again.
    /// </summary>
    partial void SavePlayTime()
    {
        Preferences.SetInt(Unlit.D0_Time_Minutes, timeGamePlay);
        Preferences.Flush();
    }
}
