using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Splines;

namespace Vantorra.Game.Content.Tracks.Building;

/// <summary>
/// The measured geometry of a track: the closed centre line with distance 0 on the start line, the
/// checkpoint distances, the start grid, and the player's rail — an open path from the player's slot
/// once round the lap to past the finish, so that its follower never wraps.
/// </summary>
public sealed class TrackLayout
{
    /// <summary>Distance from one grid row to the next.</summary>
    public const float GridRowSpacing = 11f;

    /// <summary>Sideways distance of a grid slot from the centre line.</summary>
    public const float GridSideOffset = 6f;

    /// <summary>How far the rail runs on past the finish line.</summary>
    public const float RailOverrun = 90f;

    private const float FirstRowBehindStart = 12f;
    private const float SampleSpacing = 8f;

    public TrackLayout(TrackDefinition definition)
    {
        Definition = definition;
        CentreLine = new Spline(CentrePoints(definition), closed: true);
        LapLength = CentreLine.Length;
        CheckpointDistances = definition.Checkpoints.Select(f => f * LapLength).ToArray();

        var bots = definition.OpponentCars.Count;
        GridSlots = BuildGrid(bots);
        PlayerSlotIndex = bots;
        PlayerStartDistance = -RowBehindStart(PlayerRow(bots));

        var start = CentreLine.Evaluate(0f);
        StartAngleDegree = (int)MathF.Round(MathUtil.Wrap360(MathF.Atan2(start.Forward.X, start.Forward.Z) * MathUtil.Rad2Deg));
        Rail = BuildRail();
    }

    public TrackDefinition Definition { get; }

    public Spline CentreLine { get; }

    public float LapLength { get; }

    /// <summary>Centre-line distance of each checkpoint in driving order; the last is the lap's length.</summary>
    public IReadOnlyList<float> CheckpointDistances { get; }

    /// <summary>Grid slots in order of use: the opponents' pairs first, then the player alone on the centre line.</summary>
    public IReadOnlyList<Vector3> GridSlots { get; }

    public int PlayerSlotIndex { get; }

    /// <summary>Where the player's slot lies on the centre line (negative: behind the start line).</summary>
    public float PlayerStartDistance { get; }

    /// <summary>The yaw every racer starts with: the road's heading on the start line.</summary>
    public int StartAngleDegree { get; }

    /// <summary>The player's rail: distance 0 at the player's slot.</summary>
    public Spline Rail { get; }

    /// <summary>Rail distance of a centre-line distance within the race (from the player's slot up to the finish and on).</summary>
    public float RailDistanceOf(float centreDistance) => centreDistance - PlayerStartDistance;

    /// <summary>A point beside the centre line: <paramref name="sideways"/> to the right, <paramref name="up"/> above.</summary>
    public Vector3 PointAt(float centreDistance, float sideways, float up = 0f)
    {
        var sample = CentreLine.Evaluate(centreDistance);
        return sample.Position + (sample.Right * sideways) + (sample.Up * up);
    }

    public Quaternion RotationAt(float centreDistance) => CentreLine.Evaluate(centreDistance).Rotation;

    private static SplinePoint[] CentrePoints(TrackDefinition definition)
    {
        var points = new SplinePoint[definition.ControlPoints.Count];
        for (var i = 0; i < points.Length; i++)
        {
            var bank = i < definition.BankDegrees.Count ? definition.BankDegrees[i] : 0f;
            points[i] = new SplinePoint(definition.ControlPoints[i], Vector3.UnitY, bank);
        }

        return points;
    }

    private static float RowBehindStart(int row) => FirstRowBehindStart + (row * GridRowSpacing);

    // Opponents stand in pairs; the player has the row after the last pair to itself, on the centre line.
    private static int PlayerRow(int bots) => (bots + 1) / 2;

    private Vector3[] BuildGrid(int bots)
    {
        // Two spare slots behind the player's, so that a larger field still finds room.
        var slots = new Vector3[bots + 3];
        for (var i = 0; i < bots; i++)
        {
            slots[i] = PointAt(-RowBehindStart(i / 2), i % 2 == 0 ? -GridSideOffset : GridSideOffset, 0.6f);
        }

        var playerRow = PlayerRow(bots);
        slots[bots] = PointAt(-RowBehindStart(playerRow), 0f, 0.6f);
        slots[bots + 1] = PointAt(-RowBehindStart(playerRow + 1), -GridSideOffset, 0.6f);
        slots[bots + 2] = PointAt(-RowBehindStart(playerRow + 1), GridSideOffset, 0.6f);
        return slots;
    }

    private Spline BuildRail()
    {
        var from = PlayerStartDistance;
        var to = LapLength + RailOverrun;
        var points = new List<Vector3>();
        for (var d = from; d < to; d += SampleSpacing)
        {
            points.Add(CentreLine.PointAtDistance(d));
        }

        points.Add(CentreLine.PointAtDistance(to));
        return new Spline(points, closed: false);
    }
}
