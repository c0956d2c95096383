using Vantorra.Engine;
using Vantorra.Game.Kit;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Autopilot;

/// <summary>
/// Drives the player's car without a person, through the same on-screen controls a thumb would
/// press: it takes the free-turbo offer, drives with full gas from GO, steering along the rail and
/// round what stands on the road ahead, fires a turbo whenever one is in stock, shuts each advert
/// as soon as that loses nothing, and on the end screen takes the tripled reward on its turns
/// before it presses Next.
/// </summary>
public sealed class Autopilot : Component
{
    private bool _leftCounted;

    /// <summary>With a report asked for, the end screen is left only once every opponent is in, or after this long.</summary>
    public const float OpponentWaitSeconds = 120f;

    // The drive moves the steering target only while a control is held, so a dead band stops it hunting.
    private const float SteerDeadBand = 0.3f;

    private readonly RoadAhead _road = new();
    private readonly AdvertCloser _adverts = new();
    private readonly EndScreenExit _exit;

    public Autopilot()
    {
        _exit = new EndScreenExit(_adverts);
    }

    public RaceManager? Race { get; set; }

    /// <summary>The run's turns of the tripled reward, shared by every race of the run.</summary>
    public TripledRewardTurns Turns
    {
        get => _exit.Turns;
        set => _exit.Turns = value;
    }

    /// <summary>Stay on the end screen until the opponents are in (or <see cref="OpponentWaitSeconds"/> pass).</summary>
    public bool WaitForOpponents
    {
        get => _exit.WaitForOpponents;
        set => _exit.WaitForOpponents = value;
    }

    /// <summary>Leave every end screen by Home, for the home screen's shopping between races.</summary>
    public bool PreferHome
    {
        get => _exit.PreferHome;
        set => _exit.PreferHome = value;
    }

    /// <summary>Where across the road the autopilot last chose to drive, metres right of the rail.</summary>
    public float ChosenLane { get; private set; }

    protected override void OnStart() => _adverts.Find(GameEngine.Current, mayLook: true);

    protected override void OnFrame()
    {
        var input = InputManager.Instance;
        if (Race is not { } race || !race.GameObject.IsAlive || input is null)
        {
            return;
        }

        var driving = race._isPlaying && race.Player is { IsPlaying: true };
        _adverts.Find(GameEngine.Current, mayLook: !driving);
        if (_adverts.Attend())
        {
            Release(input);
            return;
        }

        TakeTurboOffer(race);
        if (race.Player is not { } player)
        {
            return;
        }

        if (driving)
        {
            Drive(race, player, input);
            FireTurbo(race, player);
            return;
        }

        Release(input);
        if (player.CurrentLap > 0)
        {
            _exit.Attend(race, player);
            // Counted once the race has really been left: a run that stops at its last race keeps that race's reward.
            if (_exit.HasLeft && race.HasLeft && !_leftCounted)
            {
                _leftCounted = true;
                RaceAssist.RaceLeft(_exit.LeftLastTrack);
            }
        }
    }

    private static void TakeTurboOffer(RaceManager race)
    {
        if (race.isClickTur && race.btnAddTurbo is { AcceptsInput: true } take)
        {
            take.Press();
        }
    }

    // Only from stock: with none left the button offers a video instead.
    private static void FireTurbo(RaceManager race, SolidController player)
    {
        if (!race.isTuborClick && player.isOnGround && SaveData.GetTubor() > 0 && race.btnTurbo is { AcceptsInput: true } turbo)
        {
            turbo.Press();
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
}
