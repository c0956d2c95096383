using Vantorra.Game.Content.Tracks.Building;
using Vantorra.Game.Content.Tracks.Building.Landmarks;

namespace Vantorra.Game.Content.Checking;

/// <summary>
/// Builds a track in a scene of the running engine and checks that a race can be run on it: the
/// road neither crosses itself nor leans out of its bends, the checkpoints lie in driving order on
/// the road with room to put cars back, the grid holds every entrant on a clear road, and the AI
/// path is closed, inside the road and clear of what would wreck a car, and the landmarks keep
/// off the road and the AI path. The first fault found is
/// returned, naming the item and the reason; null when there is none.
/// </summary>
public static class TrackChecker
{
    public static string? Check(TrackScene track)
    {
        var probe = new TrackProbe(track);
        return RoadShapeChecks.Check(probe)
            ?? CheckpointChecks.Check(probe)
            ?? GridChecks.Check(probe)
            ?? AiPathChecks.Check(probe)
            ?? LandmarkClearance.Check(track);
    }
}
