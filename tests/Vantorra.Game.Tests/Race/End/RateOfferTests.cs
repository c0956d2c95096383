/*
 * Checks when the rate popup comes between the white flash and the end screen, and how an answer
 * leads on to that screen. The store holds the level to offer it on and whether it has been
 * offered; the race fixture runs level 3. After the flash either the popup or the end panel is up.
 * An answered popup shows its thanks, hides, and raises RaceManager.OnRate, which brings the end
 * panel.
 */
using System.Numerics;
using Vantorra.Engine.Diagnostics;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race;
using Vantorra.Game.Race.Screen;

namespace Vantorra.Game.Tests.Race.End;

public sealed class RateOfferTests
{
    [Theory]
    [InlineData(3, 0, true)] // the configured level, never offered before
    [InlineData(0, 0, false)] // the default: no track is numbered 0
    [InlineData(3, 1, false)] // offered once already
    [InlineData(4, 0, false)] // another level
    public void The_rate_popup_is_offered_once_on_the_configured_level(int levelShowRate, int onRate, bool offered)
    {
        using var rig = new RaceRig();
        rig.Fixture.Store.SetInt(Unlit.level_show_rate, levelShowRate);
        rig.Fixture.Store.SetInt(Unlit.OnRate, onRate);
        var race = rig.StartRacing();

        rig.FinishAndFlash();

        var popup = rig.RatePopup();
        // The pattern is false for a missing popup as well as for a hidden one, so one line serves
        // offered and not offered.
        Assert.Equal(offered, popup is { GameObject.ActiveSelf: true });
        if (popup is not null)
        {
            // Over the whole canvas, wherever the template put it down.
            Assert.Equal(Vector2.Zero, popup.AnchorMin);
            Assert.Equal(Vector2.One, popup.AnchorMax);
            Assert.Equal(Vector2.Zero, popup.AnchoredPosition);
        }

        Assert.Equal(!offered, race.EndGamePanel!.ActiveSelf);
        // An offer is remembered as 1 as soon as the popup is up, before any answer; without an
        // offer the stored value is left alone.
        Assert.Equal(offered ? 1 : onRate, rig.Fixture.Store.GetInt(Unlit.OnRate, -1));
        // The win event goes with the end screen, so it is still missing while the popup stands in
        // front.
        Assert.Equal(offered ? 0 : 1, rig.Fixture.CountEvent("Firebase", Unlit.Event_ShowWin_Level + "3"));
    }

    /// <summary>
    /// The first button pressed decides. Two stars stay 2 though five stars and "later" follow, and
    /// "later" keeps the rating at 0 though a star is pressed after it.
    /// </summary>
    public static TheoryData<string[], int> Answers => new()
    {
        { ["RateStar4"], 4 },
        { ["btnLater"], 0 },
        { ["RateStar2", "RateStar5", "btnLater"], 2 },
        { ["btnLater", "RateStar1"], 0 },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Any_answer_hides_the_popup_and_raises_OnRate_once_when_it_has_gone_then_the_end_screen_shows(string[] presses, int rating)
    {
        using var rig = new RaceRig();
        rig.Fixture.Store.SetInt(Unlit.level_show_rate, 3);
        var race = rig.StartRacing();
        var raised = 0;
        // Taken after the race has started, when the hook is in place. The replacement has to call
        // it, or the count would work but the end screen would not appear.
        var showEndScreen = RaceManager.OnRate!;
        RaceManager.OnRate = () =>
        {
            raised++;
            showEndScreen();
        };
        rig.FinishAndFlash();
        var popup = rig.RatePopup()!.GameObject.GetComponent<RateManager>()!;
        rig.Host.StepSeconds(0.3f);

        foreach (var button in presses)
        {
            Assert.True(rig.Host.PressButton(button));
        }

        Assert.Equal(rating, popup.Rating);
        // The answer is stored at once, but the hook waits until the thanks have been shown and
        // the popup has gone.
        Assert.Equal(0, raised);
        Assert.False(race.EndGamePanel!.ActiveSelf);
        rig.Host.StepSeconds(RateManager.ThanksSeconds + 0.3f);

        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(1, raised);
        Assert.True(race.EndGamePanel.ActiveSelf);
        Assert.Equal(1, rig.Fixture.CountEvent("Firebase", Unlit.Event_ShowWin_Level + "3"));
        // Two more seconds give a second raise, for instance from one of the extra presses, time
        // to show itself.
        rig.Host.StepSeconds(2f);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_rating_fills_the_stars_up_to_the_one_pressed_and_thanks_the_player()
    {
        using var rig = new RaceRig();
        rig.Fixture.Store.SetInt(Unlit.level_show_rate, 3);
        rig.StartRacing();
        rig.FinishAndFlash();
        var popup = rig.RatePopup()!.GameObject.GetComponent<RateManager>()!;
        Assert.Equal(RatePopupBuilder.Prompt, popup.Message!.Value);

        Assert.True(rig.Host.PressButton("RateStar3"));

        // Pressing the third star lights the first three of five; a star counts as lit when it
        // carries the StarOn sprite.
        Assert.Equal([true, true, true, false, false], popup.Stars.Select(star => star!.Sprite == popup.StarOn));
        Assert.Equal(RateManager.Thanks, popup.Message.Value);
    }

    [Fact]
    public void Without_a_level_loader_to_create_the_popup_the_end_screen_shows_at_once_and_the_offer_waits()
    {
        // No LoadLevel is created here, and the popup depends on one. The race must then go on to
        // the end screen and log a warning, not leave the player waiting.
        using var rig = new RaceRig(withLoader: false);
        rig.Fixture.Store.SetInt(Unlit.level_show_rate, 3);
        var race = rig.StartRacing();

        rig.FinishAndFlash();

        Assert.Null(rig.RatePopup());
        Assert.True(race.EndGamePanel!.ActiveSelf);
        // The offer isn't marked as made, so a later win on the level can still bring it.
        Assert.Equal(0, rig.Fixture.Store.GetInt(Unlit.OnRate, 0));
        Assert.True(rig.Host.Log.Contains(LogLevel.Warning, "The rate popup couldn't be created, so the end screen shows at once."));
    }
}
