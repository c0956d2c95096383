using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Race;
using Vantorra.Game.Race.Screen;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Autopilot;

/// <summary>
/// How the autopilot leaves one race's end screen: it waits for the field when asked to, takes
/// the tripled reward on its turns (the video is watched by the advert closer) and then presses
/// Next, or Home after the last track, where there is nothing further to race; a run that goes
/// shopping between races presses Home every time.
/// </summary>
public sealed class EndScreenExit(AdvertCloser adverts)
{
    /// <summary>The reward is paid a frame after its video; without it by this long after, the video is given up.</summary>
    public const float RewardGraceSeconds = 1f;

    private float _finishedAt = float.NaN;
    private bool? _takesTripled;
    private float _tripledPressedAt = float.NaN;

    /// <summary>The run's turns; a race on its own takes the tripled reward.</summary>
    public TripledRewardTurns Turns { get; set; } = new();

    /// <summary>Stay until the opponents are in (or <see cref="Autopilot.OpponentWaitSeconds"/> pass).</summary>
    public bool WaitForOpponents { get; set; }

    /// <summary>Leave by Home even where Next is offered, so the home screen comes between races.</summary>
    public bool PreferHome { get; set; }

    /// <summary>The screen has been left, by Next or by Home.</summary>
    public bool HasLeft { get; private set; }

    /// <summary>The screen was left with no Next to press: the last track has been raced.</summary>
    public bool LeftLastTrack { get; private set; }

    /// <summary>One frame on the end screen, once the player has finished and no advert is on screen.</summary>
    public void Attend(RaceManager race, SolidController player)
    {
        if (HasLeft)
        {
            return;
        }

        // The rate popup, offered once on the level the remote configuration names, stands over
        // the end screen until it is answered: a player without an opinion says "Later".
        if (GameEngine.Current?.Scenes.Find(RatePopupBuilder.LaterButtonName)?.GetComponent<Button>() is { AcceptsInput: true } later)
        {
            later.Press();
            return;
        }

        var now = GameTime.UnscaledTime;
        if (float.IsNaN(_finishedAt))
        {
            _finishedAt = now;
        }

        if (WaitForOpponents && !AllOpponentsIn(race, player) && now - _finishedAt < Autopilot.OpponentWaitSeconds)
        {
            return;
        }

        if (ExitButton(race, PreferHome) is not { } exit)
        {
            return;
        }

        _takesTripled ??= Turns.TakeTripled();
        if (_takesTripled == true && !race.isClaimX3 && !TripledGivenUp(race, now))
        {
            return;
        }

        HasLeft = exit.Press();
        LeftLastTrack = HasLeft && race.NextLevel is not { AcceptsInput: true };
    }

    // Next where the track has one; the last track offers Home instead.
    private static Button? ExitButton(RaceManager race, bool preferHome)
    {
        var next = race.NextLevel is { AcceptsInput: true } n ? n : null;
        var home = race.BackToMenuButton is { AcceptsInput: true } menu ? menu
            : race.BackButton is { AcceptsInput: true } back ? back
            : null;
        return preferHome ? home ?? next : next ?? home;
    }

    // Presses x3 once; then true once its reward has failed to come.
    private bool TripledGivenUp(RaceManager race, float now)
    {
        if (float.IsNaN(_tripledPressedAt))
        {
            if (race.btn_X3 is not { AcceptsInput: true } tripled || !tripled.Press())
            {
                return true;
            }

            _tripledPressedAt = now;
            return false;
        }

        return now - MathF.Max(_tripledPressedAt, adverts.LastSeenOpen) >= RewardGraceSeconds;
    }

    private static bool AllOpponentsIn(RaceManager race, SolidController player)
    {
        foreach (var racer in race.Players.Values)
        {
            if (!ReferenceEquals(racer, player) && racer.CurrentLap == 0)
            {
                return false;
            }
        }

        return true;
    }
}
