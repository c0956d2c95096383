using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Splines;
using Vantorra.Game.Content.Tracks.Building.Landmarks;

namespace Vantorra.Game.Content.Tracks.Building;

/// <summary>
/// What the track builder put into a race scene, for the race's set-up to take: checkpoints with
/// their path distances and markers, the AI path, the grid, the player's rail and its two markers.
/// It sits on the track's root object, so a scene's first <see cref="TrackScene"/> is its track.
/// </summary>
public sealed class TrackScene : Component
{
    public TrackLayout Layout { get; internal set; } = null!;

    public TrackDefinition Definition => Layout.Definition;

    /// <summary>The checkpoint volumes (tag "Checkpoint") in driving order.</summary>
    public IReadOnlyList<GameObject> Checkpoints { get; internal set; } = [];

    /// <summary>The rail distance of each checkpoint, for putting the player back on it.</summary>
    public IReadOnlyList<float> CheckpointDistances { get; internal set; } = [];

    /// <summary>Marker arches: entry i + 1 stands at checkpoint i and is hidden once the player passes it; entry 0 is empty.</summary>
    public IReadOnlyList<GameObject?> CheckpointMarkers { get; internal set; } = [];

    /// <summary>The opponents' path, closed, in driving order.</summary>
    public IReadOnlyList<Vector3> AiWaypoints { get; internal set; } = [];

    public GameObject AiWaypointsObject { get; internal set; } = null!;

    public IReadOnlyList<Vector3> GridSlots => Layout.GridSlots;

    public int StartAngleDegree => Layout.StartAngleDegree;

    /// <summary>The player's rail: its follower carries the heading marker and the steering target.</summary>
    public SplinePath Rail { get; internal set; } = null!;

    public PathFollower RailFollower { get; internal set; } = null!;

    /// <summary>Its world yaw is the road's heading at the follower.</summary>
    public Transform HeadingMarker { get; internal set; } = null!;

    /// <summary>The steering target: moved sideways (local x) within the lane by the hover drive.</summary>
    public Transform SteeringTarget { get; internal set; } = null!;

    public GameObject FireworksZone { get; internal set; } = null!;

    /// <summary>Every placed road feature, in the order of the track file.</summary>
    public IReadOnlyList<GameObject> Features { get; internal set; } = [];

    /// <summary>The ground the landmarks take up, piece by piece, for checking that they keep off the road.</summary>
    public IReadOnlyList<LandmarkFootprint> LandmarkFootprints { get; internal set; } = [];

    /// <summary>The height below which a car has left the track for good.</summary>
    public float GroundHeight { get; internal set; }
}
