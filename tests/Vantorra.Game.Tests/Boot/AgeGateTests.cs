/*
 * Boots the game as far as the open age gate, then drives it with year moves, button presses and
 * stepped frames while reading its texts, buttons and stored values. OpenGate does the booting and
 * returns one frame after the gate has opened; the timed tests count their seconds from that
 * moment. Two of them run with the "testgame" setting and follow the timetable without an MRec,
 * and the last one has the advert ready.
 */
using Vantorra.Game.Menus.Boot;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Tests.Boot;

/// <summary>The age gate of a first boot: its year picker, its greeting and countdown, and the MRec while it is open.</summary>
public sealed class AgeGateTests
{
    /// <summary>
    /// With 2012 stored, a move of 5 would give 2017 and stops at 2014, where a further 1 changes
    /// nothing. A stored 2020 is shown as 2014 without any move, and with nothing stored the picker
    /// starts at 2005.
    /// </summary>
    [Theory]
    [InlineData(null, new int[0], 2005, "2004 2005 2006")]
    [InlineData(2012, new[] { 5 }, 2014, "2013 2014 2015")]
    [InlineData(2012, new[] { 5, 1 }, 2014, "2013 2014 2015")]
    [InlineData(2005, new[] { -1, -1 }, 2003, "2002 2003 2004")]
    [InlineData(2014, new[] { -20 }, 1994, "1993 1994 1995")]
    [InlineData(2020, new int[0], 2014, "2013 2014 2015")]
    public void The_picker_moves_by_whole_years_never_past_2014_and_stores_the_year(int? stored, int[] moves, int year, string picker)
    {
        using var boot = OpenGate(stored: stored);

        foreach (var move in moves)
        {
            boot.Gate.AddYear(move);
        }

        Assert.Equal(year, boot.Gate.Year);
        Assert.Equal(picker, $"{boot.Gate.TxtYearLeft!.Value} {boot.Gate.TxtYearChoose!.Value} {boot.Gate.TxtYearRight!.Value}");
        // Only a move writes the year. Without one the store keeps what it had: 2020 stays 2020
        // although the picker shows 2014, and an absent key reads as -1.
        Assert.Equal(moves.Length == 0 ? stored ?? -1 : year, boot.Store.GetInt(Unlit.yearDefault, -1));
    }

    [Fact]
    public void Without_an_MRec_or_an_answer_it_greets_asks_shows_its_buttons_at_10_s_counts_down_and_closes_at_22_s()
    {
        using var boot = OpenGate(root: ", \"testgame\": true");
        var opened = boot.Now;
        var headlines = boot.Gate.Headlines;
        (double At, int Headline, bool Buttons)[] timeline =
        [
            (0.5, 0, false), (1.5, 1, false), (9.9, 1, false), (10.1, 1, true), (15.9, 1, true),
            (16.1, 2, true), (17.1, 3, true), (18.1, 4, true), (19.1, 5, true), (20.1, 6, true), (21.1, 7, true),
        ];
        foreach (var (at, headline, buttons) in timeline)
        {
            boot.StepTo(opened, at);
            // The time stands on both sides so that a failure message tells which moment of the
            // timeline went wrong.
            Assert.Equal((at, headlines[headline], buttons), (at, boot.Gate.TxtHead!.Value, boot.Gate.BtnConfirm!.ActiveSelf));
            Assert.True(boot.Gate.GameObject.ActiveSelf);
        }

        boot.StepTo(opened, 22.1);

        Assert.False(boot.Gate.GameObject.ActiveSelf);
        Assert.Equal(LoadingScence.ThanksMessage, boot.Message);
        // Running out of time is not an answer, so no confirmation is stored.
        Assert.False(boot.Store.HasKey(Unlit.ConfirmYear));
    }

    [Fact]
    public void A_player_who_moves_the_year_every_few_seconds_is_never_timed_out()
    {
        using var boot = OpenGate(root: ", \"testgame\": true");
        var opened = boot.Now;

        for (var at = 5; at <= 60; at += 5)
        {
            boot.StepTo(opened, at);
            // The presses alternate between earlier and later, 5 s apart. Twelve of them reach 60
            // s, far beyond the 22 s at which an untouched gate closes.
            Assert.True(boot.Host.PressButton(at % 10 == 0 ? "BtnYearLater" : "BtnYearEarlier"));
        }

        // The last move restarted the countdown from its start: 3 s of the question, then 5 down to 0.
        boot.StepTo(opened, 62.9);
        Assert.Equal("Choosing your birth year!", boot.Gate.TxtHead!.Value);
        boot.StepTo(opened, 63.1);
        Assert.Equal("Auto close and show later in 5", boot.Gate.TxtHead.Value);
        boot.StepTo(opened, 68.9);
        Assert.True(boot.Gate.GameObject.ActiveSelf);
        // The six headlines from 5 down to 0 last a second each, so a last press at 60 s gives 60
        // + 3 + 6 = 69 s.
        boot.StepTo(opened, 69.1);
        Assert.False(boot.Gate.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_MRec_shows_while_the_gate_is_open_and_its_ready_advert_brings_the_buttons_early()
    {
        using var boot = OpenGate();
        var opened = boot.Now;
        var max = boot.Facade.Max!;
        var mrec = max.Sdk!.MRecs.ViewOf(max.MRecAdUnitId)!;
        Assert.True(mrec.IsVisible);

        // Well before the 10 s at which the buttons appear without an advert.
        boot.StepTo(opened, 5.1);
        Assert.True(boot.Gate.BtnConfirm!.ActiveSelf);
        Assert.True(boot.Gate.BtnNoShare!.ActiveSelf);

        Assert.True(boot.Host.PressButton("BtnConfirm"));
        // The MRec is checked a frame after the press.
        boot.Host.Step();
        Assert.False(mrec.IsVisible);
        Assert.Equal(1, boot.Store.GetInt(Unlit.ConfirmYear));
    }

    private static BootFixture OpenGate(string root = "", int? stored = null)
    {
        var boot = new BootFixture(root: root, stored: store =>
        {
            // Without a stored year the key is not written at all, which is how a first boot
            // looks.
            if (stored is { } year)
            {
                store.SetInt(Unlit.yearDefault, year);
            }
        });
        boot.BootToLoading();
        // Fails the test if the gate has not opened within 5 s.
        boot.StepUntil(() => boot.Gate.GameObject.ActiveSelf, 5);

        // It reads the stored year before its first frame.
        boot.Host.Step();
        return boot;
    }
}
