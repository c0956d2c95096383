using System.Numerics;

namespace Vantorra.Game.Content.Tracks;

/// <summary>
/// A race track as its data file describes it: a closed centre line through control points, the
/// checkpoints as fractions of the lap in driving order (the last one, 1, is the finish on the start
/// line), the opponents by car id, the reward, and what stands along the road.
/// </summary>
public sealed record TrackDefinition
{
    public required string FileName { get; init; }

    /// <summary>The level number, counting from 1; the race scene is named after it.</summary>
    public required int Number { get; init; }

    public required string Name { get; init; }

    public required TrackTheme Theme { get; init; }

    public required IReadOnlyList<Vector3> ControlPoints { get; init; }

    /// <summary>The road's roll at each control point, in degrees; positive raises its right edge. Empty: flat.</summary>
    public IReadOnlyList<float> BankDegrees { get; init; } = [];

    /// <summary>Road width in world units; the player's lane spans 24.</summary>
    public required float RoadWidth { get; init; }

    public required IReadOnlyList<float> Checkpoints { get; init; }

    public required IReadOnlyList<int> OpponentCars { get; init; }

    public required int ClaimMax { get; init; }

    public required IReadOnlyList<TrackFeature> Features { get; init; }

    /// <summary>Seeds the scenery so that a track looks the same at every visit.</summary>
    public int Seed { get; init; }

    /// <summary>How many trees, dunes or towers stand beside each 100 units of road.</summary>
    public float SceneryDensity { get; init; } = 4f;

    /// <summary>The time of day; <see cref="TrackLight.Theme"/> keeps the theme's own.</summary>
    public TrackLight Light { get; init; } = TrackLight.Theme;

    public TrackWeather Weather { get; init; } = TrackWeather.Clear;

    /// <summary>The big shapes beside or over the road that make this track a place of its own.</summary>
    public IReadOnlyList<TrackLandmark> Landmarks { get; init; } = [];

    /// <summary>The next track's number, loaded by the end screen's Next.</summary>
    public int NextLevel => Number + 1;
}
