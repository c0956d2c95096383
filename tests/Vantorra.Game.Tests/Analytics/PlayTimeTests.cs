/*
 * Checks how play time is added up, saved and turned into milestone events. One frame is one
 * second, so the argument of Step is the number of seconds played. The running total is stored
 * when the app goes to the background, and each milestone has its own flag in the preferences that
 * keeps it from being sent twice. Tests write a stored total or flag before the first frame,
 * because that is when the tracker picks up earlier play.
 */
using Vantorra.Engine.Storage;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Tests.Analytics;

/// <summary>The facade's play-time tracker in one-second frames; Firebase is ready from the first frame.</summary>
public sealed class PlayTimeTests : IDisposable
{
    /// <summary>
    /// In ascending order, at 300, 600, 900, 1200 and 1800 seconds. The tests depend on it:
    /// Take(sent) stands for the milestones reached so far.
    /// </summary>
    private static readonly string[] Milestones =
        [Unlit.D0_5_Minutes, Unlit.D0_10_Minutes, Unlit.D0_15_Minutes, Unlit.D0_20_Minutes, Unlit.D0_30_Minutes];

    private readonly AnalyticsFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Four_minutes_then_two_more_after_the_background_send_the_five_minute_event_once_in_the_second_span()
    {
        _fx.Host.Step(240);
        Background();
        Assert.Equal(240, Preferences.GetInt(Unlit.D0_Time_Minutes));

        // With the saved 240, these 59 seconds reach 299, one short of the first milestone; the 61
        // after them pass 300.
        _fx.Host.Step(59);
        Assert.Empty(MilestonesSent());
        _fx.Host.Step(61);

        Assert.Equal(["Firebase D0_5_Minutes [D0_5_Minutes:text=D0_5_Minutes]"], MilestonesSent());
        Assert.Equal(1, Preferences.GetInt(Unlit.D0_5_Minutes));
    }

    [Fact]
    public void Half_an_hour_reached_in_one_frame_sends_all_five_milestones_in_ascending_order_and_flags_each()
    {
        // One second below half an hour, so the single frame below crosses all five limits
        // together.
        Preferences.SetInt(Unlit.D0_Time_Minutes, 1799);

        _fx.Host.Step();

        Assert.Equal(Milestones.Select(Sent), MilestonesSent());
        Assert.All(Milestones, name => Assert.Equal(1, Preferences.GetInt(name)));
    }

    [Theory]
    [InlineData(299, 0)]
    [InlineData(300, 1)]
    [InlineData(899, 2)]
    [InlineData(1200, 4)]
    public void Milestones_are_sent_up_to_the_first_one_not_reached(int seconds, int sent)
    {
        _fx.Host.Step(seconds);

        Assert.Equal(Milestones.Take(sent).Select(Sent), MilestonesSent());
    }

    [Fact]
    public void A_milestone_flagged_in_an_earlier_run_is_not_sent_again()
    {
        Preferences.SetInt(Unlit.D0_10_Minutes, 1);

        _fx.Host.Step(650);

        // 650 seconds pass both the 5 and the 10 minute limits, but the flag set beforehand holds
        // the second event back.
        Assert.Equal([Sent(Unlit.D0_5_Minutes)], MilestonesSent());
    }

    /// <summary>
    /// The limit itself still counts: from 86400 the first frame makes 86401, sends all five
    /// milestones and ends the tracking. A stored 86401 is already over, so nothing is sent and
    /// nothing added. Both rows therefore end on the same total.
    /// </summary>
    [Theory]
    [InlineData(86400, true)]
    [InlineData(86401, false)]
    public void The_tracker_stops_for_good_above_one_day_of_play(int stored, bool counted)
    {
        Preferences.SetInt(Unlit.D0_Time_Minutes, stored);

        _fx.Host.Step(60);
        Background();

        Assert.Equal(86401, Preferences.GetInt(Unlit.D0_Time_Minutes));
        Assert.Equal(counted ? Milestones.Select(Sent) : [], MilestonesSent());
    }

    [Fact]
    public void A_run_that_passes_one_day_stops_counting_at_its_first_frame_beyond()
    {
        Preferences.SetInt(Unlit.D0_Time_Minutes, 86390);

        // Twenty frames would give 86410, but counting ends after eleven, at 86401, the first
        // value above one day.
        _fx.Host.Step(20);
        Background();

        Assert.Equal(86401, Preferences.GetInt(Unlit.D0_Time_Minutes));
    }

    [Fact]
    public void A_tracking_frame_allocates_nothing_once_every_milestone_is_sent()
    {
        // Half an hour is played first so that sending the events, which does allocate, is over
        // before the measurement starts.
        _fx.Host.Step(1800);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _fx.Host.Step(200);

        // Compared before MilestonesSent is called, because that builds strings and lists on this
        // same thread.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(Milestones.Select(Sent), MilestonesSent());
    }

    [Theory]
    [InlineData(500)]
    [InlineData(90000)]
    public void Going_to_the_background_before_the_first_frame_keeps_the_stored_play_time(int stored)
    {
        // No frame has run, so the tracker has no total of its own yet and must not save one over
        // the stored value. 90000 shows that a total beyond the one-day limit is left alone as
        // well.
        Preferences.SetInt(Unlit.D0_Time_Minutes, stored);

        _fx.Host.Engine.SetBackground(true);

        Assert.Equal(stored, Preferences.GetInt(Unlit.D0_Time_Minutes));
    }

    /// <summary>
    /// A milestone's name serves as event name, parameter name and parameter value.
    /// </summary>
    private static string Sent(string milestone) => $"Firebase {milestone} [{milestone}:text={milestone}]";

    private List<string> MilestonesSent() => _fx.Describe().FindAll(line => line.StartsWith("Firebase D0_", StringComparison.Ordinal));

    // The app goes to the background and comes straight back: the total is saved and a new span starts.
    private void Background()
    {
        _fx.Host.Engine.SetBackground(true);
        _fx.Host.Engine.SetBackground(false);
    }
}
