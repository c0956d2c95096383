using Vantorra.Engine;
using Vantorra.Game.Race;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Autopilot;

/// <summary>
/// How the autopilot leaves one race's end screen: it waits for the field when asked to, takes
/// the tripled reward on its turns (the video is watched by the advert closer) and then presses Next.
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

    public bool NextPressed { get; private set; }

    /// <summary>Whether this end screen takes the tripled reward; null until the screen has been reached.</summary>
    public bool? TakesTripled => _takesTripled;

    /// <summary>One frame on the end screen, once the player has finished and no advert is on screen.</summary>
    public void Attend(RaceManager race, SolidController player)
    {
        if (NextPressed)
        {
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

        if (race.NextLevel is not { AcceptsInput: true } next)
        {
            return;
        }

        _takesTripled ??= Turns.TakeTripled();
        if (_takesTripled == true && !race.isClaimX3 && !TripledGivenUp(race, now))
        {
            return;
        }

        NextPressed = next.Press();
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
