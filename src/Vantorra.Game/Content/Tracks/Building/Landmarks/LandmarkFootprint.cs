using System.Numerics;

namespace Vantorra.Game.Content.Tracks.Building.Landmarks;

/// <summary>
/// One round piece of ground a landmark takes up, seen from above, with the heights of its lowest
/// and highest part: a pier reaches the ground, a bridge deck starts high above the road.
/// </summary>
/// <param name="Index">The landmark's place in the track file's list.</param>
/// <param name="Centre">World x and z of the piece's centre.</param>
public readonly record struct LandmarkFootprint(int Index, LandmarkKind Kind, Vector2 Centre, float Radius, float Bottom, float Top)
{
    public override string ToString() => $"landmark {Index} ({Kind})";
}
