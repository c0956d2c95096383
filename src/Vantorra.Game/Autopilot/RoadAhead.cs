using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Splines;
using Vantorra.Game.Race;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Autopilot;

/// <summary>
/// What the autopilot sees of the road: the obstacles and opponents in the stretch the car is about
/// to drive, as blocks across the lane, judged where the car will really be (it trails its steering
/// target and cuts inside on a bend). Reuses its buffers, so a frame allocates nothing.
/// </summary>
public sealed class RoadAhead
{
    /// <summary>How far either side of the rail the car may go; the road is wider, so it never meets a barrier.</summary>
    public const float LaneLimit = 10f;

    // Half the car's width and the air it leaves beside what it passes.
    private const float CarMargin = 2.5f;

    // An obstacle counts until the car's tail is past it, and from as far ahead as the car needs to
    // move across at its speed: its steering target runs ahead of the car, which follows it late.
    private const float BehindMetres = 5f;
    private const float AheadMetres = 30f;
    private const float AheadSecondsOfSpeed = 1.2f;

    // Closer than this, the car could no longer cross to an obstacle's other side before reaching it.
    private const float CommitSecondsOfSpeed = 0.7f;

    // Along a bend the rail between two points is at most half a circle over their gap: π/2 of it.
    private const float TrailFactor = 1.6f;
    private const float TrailMarginMetres = 10f;

    // The hover drive pulls the car this share of the way to its steering target every physics step.
    private const float RailPull = 0.07f;

    private const float OpponentHalfWidth = 1.1f;
    private const float MaxOpponentHeight = 6f;
    private const float MaxOpponentSideways = 20f;

    private readonly LaneBlock[] _blocks = new LaneBlock[32];

    // Where each was found on the rail last frame: where to look first. Room for a full field up
    // front, so that an opponent first met late in the race adds no allocation.
    private readonly Dictionary<BaseController, float> _lastFound = new(16);
    private float _lastCarDistance = float.NaN;
    private RailObstacles? _obstacles;
    private float _followedLane;

    /// <summary>Where the steering target should be, metres right of the rail, for the car to miss what lies ahead.</summary>
    /// <param name="lane">Where the steering target is now.</param>
    public float ChooseLane(RaceManager race, SolidController player, PathFollower follower, SplinePath rail, float lane)
    {
        _obstacles ??= race.GameObject.Scene is { } scene ? RailObstacles.Survey(scene, rail) : new RailObstacles();

        // The car trails its steering target along the rail, by no more than half a circle's worth of the gap between them.
        var car = player.Transform.Position;
        var behind = (TrailFactor * Vector3.Distance(follower.Transform.Position, car)) + TrailMarginMetres;
        var target = follower.distanceTravelled;
        var carDistance = RailProjection.Nearest(rail, car, target - behind, target + RailProjection.ScanStep, _lastCarDistance, out var carSideways, out _);
        _lastCarDistance = carDistance;

        // Where the car would be on a straight road, following its target late; on a bend it cuts
        // inside by the rest, and what lies ahead is judged with that cut.
        _followedLane += (lane - _followedLane) * (1f - MathF.Pow(1f - RailPull, GameTime.DeltaTime / GameTime.FixedDeltaTime));
        var cut = carSideways - _followedLane;

        var from = carDistance - BehindMetres;
        var speed = MathF.Max(0f, player.EngineSpeed);
        var to = carDistance + AheadMetres + (AheadSecondsOfSpeed * speed);
        var count = _obstacles.Collect(from, to, CarMargin, carDistance + (CommitSecondsOfSpeed * speed), _blocks, 0);
        count = AddOpponents(race, player, rail, carDistance, from, to, count);
        for (var i = 0; i < count; i++)
        {
            _blocks[i] = _blocks[i] with { Centre = _blocks[i].Centre - cut };
        }

        return LaneChoice.Pick(_blocks.AsSpan(0, count), LaneLimit, lane);
    }

    // Opponents move, so they are placed along the rail every frame, each searched near the car's own place.
    private int AddOpponents(RaceManager race, SolidController player, SplinePath rail, float carDistance, float from, float to, int count)
    {
        var car = player.Transform.Position;
        var reach = to - from;
        foreach (var racer in race.Players.Values)
        {
            if (count >= _blocks.Length)
            {
                break;
            }

            var offset = racer.Transform.Position - car;
            if (ReferenceEquals(racer, player) || !racer.GameObject.ActiveInHierarchy || offset.LengthSquared() > reach * reach)
            {
                continue;
            }

            var around = offset.Length() + TrailMarginMetres;
            var likely = _lastFound.TryGetValue(racer, out var last) ? last : float.NaN;
            var distance = RailProjection.Nearest(rail, racer.Transform.Position, carDistance - around, carDistance + around, likely, out var sideways, out var height);
            _lastFound[racer] = distance;
            if (distance >= from && distance <= to && MathF.Abs(sideways) <= MaxOpponentSideways && MathF.Abs(height) <= MaxOpponentHeight)
            {
                _blocks[count++] = new LaneBlock(sideways, OpponentHalfWidth + CarMargin, Solid: false);
            }
        }

        return count;
    }
}
