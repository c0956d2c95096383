using Vantorra.Engine;
using Vantorra.Game.Kit;
using Vantorra.Game.Race;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Autopilot;

/// <summary>
/// Drives the player's car without a person, through the input manager's on-screen controls so
/// that it takes the same path as a thumb: full gas from GO, steering along the rail and round what
/// stands on the road ahead, "No thanks" to the free-turbo offer and Next on the end screen.
/// </summary>
public sealed class Autopilot : Component
{
    /// <summary>With a report asked for, the end screen is left only once every opponent is in, or after this long.</summary>
    public const float OpponentWaitSeconds = 120f;

    // The drive moves the steering target only while a control is held, so a dead band stops it hunting.
    private const float SteerDeadBand = 0.3f;

    private readonly RoadAhead _road = new();
    private float _finishedAt = float.NaN;
    private bool _nextPressed;

    public RaceManager? Race { get; set; }

    /// <summary>Stay on the end screen until the opponents are in (or <see cref="OpponentWaitSeconds"/> pass).</summary>
    public bool WaitForOpponents { get; set; }

    /// <summary>Where across the road the autopilot last chose to drive, metres right of the rail.</summary>
    public float ChosenLane { get; private set; }

    protected override void OnFrame()
    {
        var input = InputManager.Instance;
        if (Race is not { } race || !race.GameObject.IsAlive || input is null)
        {
            return;
        }

        AnswerTurboOffer(race);
        if (race.Player is not { } player)
        {
            return;
        }

        if (race._isPlaying && player.IsPlaying)
        {
            Drive(race, player, input);
            return;
        }

        Release(input);
        if (player.CurrentLap > 0)
        {
            LeaveEndScreen(race, player);
        }
    }

    private static void AnswerTurboOffer(RaceManager race)
    {
        if (race.isClickTur && race.btnClose is { AcceptsInput: true } close)
        {
            close.Press();
        }
    }

    private void Drive(RaceManager race, SolidController player, InputManager input)
    {
        input.PressGas(true);
        input.PressBrake(false);
        if (race.DiemTiepTheo is not { } target)
        {
            Steer(input, 0f);
            return;
        }

        var lane = target.LocalPosition.X;
        var wanted = race.pathFollower is { Path: { } rail } follower ? _road.ChooseLane(race, player, follower, rail, lane) : 0f;
        ChosenLane = wanted;
        Steer(input, wanted - lane);
    }

    private static void Steer(InputManager input, float error)
    {
        input.PressLeft(error < -SteerDeadBand);
        input.PressRight(error > SteerDeadBand);
    }

    private static void Release(InputManager input)
    {
        input.PressGas(false);
        input.PressBrake(false);
        input.PressLeft(false);
        input.PressRight(false);
    }

    private void LeaveEndScreen(RaceManager race, SolidController player)
    {
        if (_nextPressed)
        {
            return;
        }

        var now = GameTime.UnscaledTime;
        if (float.IsNaN(_finishedAt))
        {
            _finishedAt = now;
        }

        if (WaitForOpponents && !AllOpponentsIn(race, player) && now - _finishedAt < OpponentWaitSeconds)
        {
            return;
        }

        if (race.NextLevel is { AcceptsInput: true } next)
        {
            _nextPressed = next.Press();
        }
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
