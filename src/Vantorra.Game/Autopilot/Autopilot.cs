using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Splines;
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
    /// <summary>How far either side of the rail the car may go; the road is wider, so it never meets a barrier.</summary>
    public const float LaneLimit = 10f;

    /// <summary>With a report asked for, the end screen is left only once every opponent is in, or after this long.</summary>
    public const float OpponentWaitSeconds = 120f;

    // Half the car's width and the air it leaves beside what it passes.
    private const float CarMargin = 2.2f;

    // The drive moves the steering target only while a control is held, so a dead band stops it hunting.
    private const float SteerDeadBand = 0.3f;

    // An obstacle counts until the car's tail is past it, and from as far ahead as the car needs to
    // move across at its speed: its steering target runs ahead of the car, which follows it late.
    private const float BehindMetres = 5f;
    private const float AheadMetres = 30f;
    private const float AheadSecondsOfSpeed = 1.2f;

    private const float OpponentHalfWidth = 1.1f;
    private const float MaxOpponentHeight = 6f;

    private readonly LaneBlock[] _blocks = new LaneBlock[32];
    private RailObstacles? _obstacles;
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
        var wanted = race.pathFollower is { Path: { } rail } follower ? ChooseLane(race, player, follower, rail, lane) : 0f;
        ChosenLane = wanted;
        Steer(input, wanted - lane);
    }

    private float ChooseLane(RaceManager race, SolidController player, PathFollower follower, SplinePath rail, float lane)
    {
        _obstacles ??= race.GameObject.Scene is { } scene ? RailObstacles.Survey(scene, rail) : new RailObstacles();

        // The car trails its steering target along the rail; the gap between them says by how much.
        var carToTarget = follower.Transform.Position - player.Transform.Position;
        carToTarget.Y = 0f;
        var carDistance = follower.distanceTravelled - carToTarget.Length();
        var from = carDistance - BehindMetres;
        var to = carDistance + AheadMetres + (AheadSecondsOfSpeed * MathF.Max(0f, player.EngineSpeed));

        var count = _obstacles.Collect(from, to, CarMargin, _blocks, 0);
        count = AddOpponents(race, player, follower, from, to, count);
        return LaneChoice.Pick(_blocks.AsSpan(0, count), LaneLimit, lane);
    }

    // Opponents move, so they are placed every frame, in the rail's frame at the steering target.
    private int AddOpponents(RaceManager race, SolidController player, PathFollower follower, float from, float to, int count)
    {
        var frame = follower.Transform;
        var origin = frame.Position;
        var forward = frame.Forward;
        var right = frame.Right;
        var up = frame.Up;
        foreach (var racer in race.Players.Values)
        {
            if (count >= _blocks.Length)
            {
                break;
            }

            if (ReferenceEquals(racer, player) || !racer.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var offset = racer.Transform.Position - origin;
            var distance = follower.distanceTravelled + Vector3.Dot(offset, forward);
            if (distance >= from && distance <= to && MathF.Abs(Vector3.Dot(offset, up)) <= MaxOpponentHeight)
            {
                _blocks[count++] = new LaneBlock(Vector3.Dot(offset, right), OpponentHalfWidth + CarMargin);
            }
        }

        return count;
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
