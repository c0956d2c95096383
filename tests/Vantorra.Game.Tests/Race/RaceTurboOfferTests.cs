/*
 * Checks the free turbo offer that can open a race: when it appears, when an answer counts, and
 * what the answer does to the store, the events, the music and the countdown. The constructor
 * clears the stored answer, then each test starts a race through the shared fixture, steps the
 * host's clock and presses buttons by name. Presses count only once the panel has slid in, so the
 * seconds stepped before a press matter as much as the press. An answer stores 1 under OnEnTu, and
 * a race started after that makes no offer.
 */
using System.Numerics;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Tests.Race;

public sealed class RaceTurboOfferTests : IDisposable
{
    private const string Beep = "SoundManageer.ActionCountDown";
    private readonly RaceFixture _fixture = new();

    public RaceTurboOfferTests()
    {
        // xUnit builds a new instance per test, so each one begins with the offer unanswered and
        // no answer carries over.
        _fixture.Store.SetInt(Unlit.OnEnTu, 0);
        _fixture.AddFacade();
    }

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void The_offer_slides_in_and_holds_the_countdown_until_it_is_answered()
    {
        var race = _fixture.Start();
        Assert.True(race.bgTurbo!.ActiveSelf);

        // Five seconds would cover both the slide and a three second countdown, so a race still
        // not playing shows that the countdown waits for the answer.
        _fixture.Host.StepSeconds(5f);

        Assert.Equal(Vector2.Zero, race.ParentTur!.AnchoredPosition);
        Assert.True(race.isClickTur);
        Assert.False(race._isPlaying);
        Assert.Equal(0, _fixture.Sounds.EffectsPlayed);
    }

    [Fact]
    public void Taking_the_free_turbo_twice_grants_one_turbo_and_one_countdown()
    {
        var race = _fixture.Start();
        _fixture.Host.StepSeconds(1f);

        Assert.True(_fixture.Host.PressButton("btnAddTurbo"));
        // The second press and the close still reach their buttons and return true, but the first
        // answer stands: one turbo, one event, no refusal.
        Assert.True(_fixture.Host.PressButton("btnAddTurbo"));
        Assert.True(_fixture.Host.PressButton("btnClose"));

        Assert.Equal(1, _fixture.Store.GetInt(Unlit.TurboAll, 0));
        Assert.Equal(1, _fixture.Store.GetInt(Unlit.OnEnTu, 0));
        Assert.Equal("1", race.tuborText!.Value);
        Assert.True(race.Active_One!.ActiveSelf);
        Assert.False(race.bgTurbo!.ActiveSelf);
        Assert.Equal(1, _fixture.CountEvent("Firebase", "Event_FreeTurbo_Level3"));
        Assert.Equal(0, _fixture.CountEvent("Firebase", "Event_NoFreeTurbo_Level3"));

        _fixture.Host.StepSeconds(1f);
        Assert.Equal(new Vector2(0f, 1500f), race.ParentTur!.AnchoredPosition);
        // A second countdown started by the repeated press would push the effect count past four.
        _fixture.Host.StepSeconds(4f);

        Assert.True(race._isPlaying);
        Assert.Equal(4, _fixture.Sounds.EffectsPlayed);
    }

    [Fact]
    public void An_answer_before_the_panel_has_finished_sliding_in_counts_for_nothing()
    {
        var race = _fixture.Start();
        _fixture.Host.StepSeconds(0.5f);

        Assert.True(_fixture.Host.PressButton("btnAddTurbo"));

        Assert.Equal(0, _fixture.Store.GetInt(Unlit.TurboAll, 0));
        Assert.Equal(0, _fixture.Store.GetInt(Unlit.OnEnTu, 0));
        Assert.True(race.bgTurbo!.ActiveSelf);

        // 0.5 s plus 0.6 s makes 1.1 s, just past the end of the slide, so the same press now
        // counts.
        _fixture.Host.StepSeconds(0.6f);
        Assert.True(_fixture.Host.PressButton("btnAddTurbo"));
        Assert.Equal(1, _fixture.Store.GetInt(Unlit.TurboAll, 0));
    }

    [Fact]
    public void Declining_switches_to_the_home_music_until_the_race_music_comes_back_and_never_offers_again()
    {
        var race = _fixture.Start();
        _fixture.Host.StepSeconds(1f);

        Assert.True(_fixture.Host.PressButton("btnClose"));
        // Taking the turbo after declining must grant nothing, which the turbo count of 0 below
        // confirms.
        Assert.True(_fixture.Host.PressButton("btnAddTurbo"));

        Assert.Equal(0, _fixture.Store.GetInt(Unlit.TurboAll, 0));
        Assert.Equal(1, _fixture.Store.GetInt(Unlit.OnEnTu, 0));
        Assert.Equal(1, _fixture.CountEvent("Firebase", "Event_NoFreeTurbo_Level3"));
        Assert.True(_fixture.Sounds.HomeMusicOn);
        Assert.False(_fixture.Sounds.RaceMusicOn);
        _fixture.Host.StepSeconds(4.5f);
        Assert.True(race._isPlaying);
        // The race is already running at 4.5 s, and the race music is back by 6 s after the
        // refusal.
        _fixture.Host.StepSeconds(1.5f);
        Assert.True(_fixture.Sounds.RaceMusicOn);
        Assert.False(_fixture.Sounds.HomeMusicOn);

        // The store is kept between the two starts, so this race sees the answer given in the
        // first.
        var next = _fixture.Start();
        Assert.False(next.bgTurbo!.ActiveSelf);
        Assert.False(next.isClickTur);
    }

    [Theory]
    [InlineData(2, 0, false, false)]
    [InlineData(2, 1, false, true)]
    [InlineData(4, 0, true, true)]
    public void The_second_race_scene_never_offers_and_shows_the_turbo_button_only_once_the_offer_is_answered(int indexLevel, int onEnTu, bool offered, bool turboButton)
    {
        _fixture.Store.SetInt(Unlit.OnEnTu, onEnTu);
        var race = _fixture.Start(r => r.indexLevel = indexLevel);
        Assert.Equal(offered, race.bgTurbo!.ActiveSelf);
        // Without an answer the countdown would never run, so the offered row needs a second to
        // slide in, a press and a second to slide out.
        if (offered)
        {
            _fixture.Host.StepSeconds(1f);
            Assert.True(_fixture.Host.PressButton("btnAddTurbo"));
            _fixture.Host.StepSeconds(1f);
        }

        _fixture.Host.StepSeconds(4.1f);

        Assert.True(race._isPlaying);
        Assert.Equal(turboButton, race.btnTurbo!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_screen_without_either_answer_button_skips_the_offer_so_the_race_still_starts()
    {
        var race = _fixture.Start(r =>
        {
            r.btnAddTurbo = null;
            // With both buttons gone nobody could answer, and a countdown held for the offer would
            // never begin.
            r.btnClose = null;
        });

        Assert.False(race.bgTurbo!.ActiveSelf);
        _fixture.Host.StepSeconds(3f);
        Assert.True(race._isPlaying);
    }

    [Fact]
    public void Without_the_sliding_panel_the_offer_can_be_answered_at_once_and_the_countdown_follows_the_answer()
    {
        var race = _fixture.Start(r => r.ParentTur = null);

        Assert.True(race.bgTurbo!.ActiveSelf);
        // With no panel there is no slide to wait for, so the answer comes before any step of the
        // clock.
        race.ReturnAddTurbo();
        _fixture.Host.StepSeconds(3f);

        Assert.Equal(1, _fixture.Store.GetInt(Unlit.TurboAll, 0));
        Assert.True(race._isPlaying);
    }
}
