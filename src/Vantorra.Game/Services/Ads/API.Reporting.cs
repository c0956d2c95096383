using System.Globalization;
using Vantorra.Engine.Storage;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Services.Analytics;
using Vantorra.Sdk.Analytics;
using Vantorra.Sdk.AppsFlyer;
using Vantorra.Sdk.Firebase;

namespace Vantorra.Game.Services.Ads;

/// <summary>
/// The facade's reports: advert steps, screen events, the run counter's events and the play-time
/// tracker. Firebase events here wait for <c>fireBaseInitDone</c>; AppsFlyer events never wait.
/// </summary>
public sealed partial class API
{
    // Whether timeGamePlay holds this installation's play time yet.
    private bool _playTimeRead;

    public void Log_af_inters_call_show() => LogBoth("af_inters_call_show");

    public void Log_af_inters_passed_capping_time() => LogBoth("af_inters_passed_capping_time");

    public void Log_af_inters_available() => LogBoth("af_inters_available");

    public void Log_af_inters_displayed() => LogBoth("af_inters_displayed");

    public void Log_af_inters_load_fail() => LogBoth("af_inters_load_fail");

    public void Log_af_rewarded_call_show() => LogBoth("af_rewarded_call_show");

    public void Log_af_rewarded_api_called() => LogBoth("af_rewarded_available");

    public void Log_af_rewarded_displayed() => LogBoth("af_rewarded_displayed");

    public void Log_af_rewarded_ad_completed() => LogBoth("af_rewarded_completed");

    public void Log_af_rewarded_fail(string? error)
    {
        LogGated("af_rewarded_load_fail", AnalyticsParameter.Text("RewardFail_Error", error));
        AppsFlyerEvents.SendEvent("af_rewarded_load_fail");
    }

    /// <summary>A screen's report: a Firebase event called <paramref name="name"/>, no parameters.</summary>
    public void Log_ButtonKhac(string name) => LogGated(name);

    /// <summary>The second and third runs in which Firebase became ready are named by an event of their own.</summary>
    public void LogOpenApp()
    {
        switch (Preferences.GetInt(Unlit.Play_App_Times, 0))
        {
            case 2:
                LogGated("Play_2_Times", AnalyticsParameter.Integer("Play_2_Times", 2));
                break;
            case 3:
                LogGated("Play_3_Times", AnalyticsParameter.Integer("Play_3_Times", 3));
                break;
        }
    }

    public void LogOpen_App() => LogGated("open_app");

    public void LogEventOpenFromNotification(string? chanel) =>
        LogGated("Open_From_Notification",
            AnalyticsParameter.Text("chanel", chanel),
            AnalyticsParameter.Text("time", AdClock.Now.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Sends each play-time milestone that <paramref name="seconds"/> has reached and that was never sent.</summary>
    public void Log_D0_Time_Minutes(int seconds)
    {
        if (seconds < PlayTimeMilestones.FirstThreshold || !fireBaseInitDone)
        {
            return;
        }

        foreach (var (threshold, name) in PlayTimeMilestones.All)
        {
            if (seconds < threshold)
            {
                return;
            }

            if (Preferences.GetInt(name, 0) == 0)
            {
                Preferences.SetInt(name, 1);
                LogGated(name, AnalyticsParameter.Text(name, name));
            }
        }
    }

    partial void TrackPlayTime()
    {
        ReadPlayTimeOnce();
        var stored = Preferences.GetInt(Unlit.D0_Time_Minutes, 0);
        if (stored > PlayTimeMilestones.TrackingLimit || timeGamePlay > PlayTimeMilestones.TrackingLimit)
        {
            return;
        }

        timeGamePlay = stored + (int)AdClock.SecondsSince(currentDate);
        Log_D0_Time_Minutes(timeGamePlay);
    }

    partial void SavePlayTime()
    {
        ReadPlayTimeOnce();
        Preferences.SetInt(Unlit.D0_Time_Minutes, timeGamePlay);
        Preferences.Flush();
    }

    // Until the tracker has run, the play time is the stored one: a run that goes to the background
    // before its first frame, or whose tracker has stopped for good, must not save zero over it.
    private void ReadPlayTimeOnce()
    {
        if (!_playTimeRead)
        {
            timeGamePlay = Preferences.GetInt(Unlit.D0_Time_Minutes, 0);
            _playTimeRead = true;
        }
    }

    private void LogBoth(string name)
    {
        LogGated(name);
        AppsFlyerEvents.SendEvent(name);
    }

    private void LogGated(string name, params AnalyticsParameter[] parameters)
    {
        if (fireBaseInitDone)
        {
            FirebaseAnalytics.LogEvent(name, parameters);
        }
    }
}
