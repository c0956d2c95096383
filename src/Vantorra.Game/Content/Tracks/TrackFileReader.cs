/*
 * Parse reads the text into a JsonDocument, wraps its root in JsonFields and lets Read collect the
 * fields, with one helper for each list. The first fault throws a TrackFormatException, so a
 * caller gets a complete definition or none. Checks on single values sit in JsonFields; the rules
 * that tie values together are kept here, such as the spacing of points, rising checkpoints and
 * offsets bounded by the road width. The document is disposed when Parse returns, so the
 * definition holds only copied numbers, strings and lists, no JSON elements.
 */
using System.Numerics;
using System.Text.Json;

namespace Vantorra.Game.Content.Tracks;

/// <summary>Turns the text of a track file into a checked <see cref="TrackDefinition"/>, or refuses it whole.</summary>
public static class TrackFileReader
{
    public const int MinOpponents = 3;
    public const int MaxOpponents = 7;
    /// <summary>
    /// An exclusive bound: valid car ids run from 0 to 10.
    /// </summary>
    public const int CarCount = 11;

    /// <summary>The player's lane: its steering target moves ±12 from the centre.</summary>
    public const float MinRoadWidth = 24f;

    public const float MaxRoadWidth = 80f;

    /// <summary>The steepest bank a control point may ask for, in degrees either way.</summary>
    public const float MaxBankDegrees = 25f;

    /// <summary>
    /// Measured in all three dimensions, between neighbours and also from the last point back to
    /// the first.
    /// </summary>
    private const float MinControlPointSpacing = 5f;

    public static TrackDefinition Parse(string fileName, string json)
    {
        JsonDocument document;
        try
        {
            // Comments and trailing commas would make the default parser throw, so both are
            // allowed explicitly for hand-written files.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException exception)
        {
            throw new TrackFormatException(fileName, "(file)", $"is not valid JSON: {exception.Message}");
        }

        // Read has to finish inside this block, because elements cannot be used once their
        // document is disposed.
        using (document)
        {
            // Text such as [1, 2] is valid JSON and gets this far, but field lookups on it would
            // throw an InvalidOperationException without a file or path.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new TrackFormatException(fileName, "(file)", "must hold one JSON object");
            }

            return Read(new JsonFields(fileName, string.Empty, document.RootElement));
        }
    }

    private static TrackDefinition Read(JsonFields root)
    {
        // Read in the order the files are written, so that the first complaint is the first fault.
        var number = root.Int("number", 1, 999);
        var name = root.String("name");
        var theme = root.Enum<TrackTheme>("theme");
        // Kept in a local because ReadFeatures needs it as a limit for offsets and widths.
        var roadWidth = root.Float("roadWidth", MinRoadWidth, MaxRoadWidth);
        // ReadPath fills this list while it reads the points, and the definition then takes the
        // same list as BankDegrees.
        var banks = new List<float>();
        // Initialisers run from top to bottom, so their order decides which of several faults is
        // reported.
        return new TrackDefinition
        {
            FileName = root.File,
            Number = number,
            Name = name,
            Theme = theme,
            RoadWidth = roadWidth,
            ControlPoints = ReadPath(root, banks),
            BankDegrees = banks,
            Checkpoints = ReadCheckpoints(root),
            OpponentCars = ReadOpponents(root),
            ClaimMax = root.Int("claimMax", 1, 1_000_000),
            Features = ReadFeatures(root, roadWidth),
            Seed = root.OptionalInt("seed", 0, int.MinValue, int.MaxValue),
            SceneryDensity = root.OptionalFloat("sceneryDensity", 4f, 0f, 50f),
            Light = root.OptionalEnum("light", TrackLight.Theme),
            Weather = root.OptionalEnum("weather", TrackWeather.Clear),
            Landmarks = ReadLandmarks(root),
        };
    }

    /// <summary>Each point is [x, y, z], or [x, y, z, bank] with the road's roll there in degrees (positive raises the right edge).</summary>
    private static List<Vector3> ReadPath(JsonFields root, List<float> banks)
    {
        var points = new List<Vector3>();
        var index = 0;
        // At least 4 points are required, so the closing check after the loop has a first and a
        // last point to compare.
        foreach (var entry in root.Array("path", 4, 10_000))
        {
            // Built by hand because the entries are lists, and Child accepts only objects.
            var field = $"path[{index}]";
            if (entry.ValueKind != JsonValueKind.Array || entry.GetArrayLength() is not (3 or 4))
            {
                throw new TrackFormatException(root.File, field, "must be a list of three numbers [x, y, z] or four [x, y, z, bank]");
            }

            var point = new Vector3(
                root.ToFloat($"{field}[0]", entry[0], -100_000f, 100_000f),
                root.ToFloat($"{field}[1]", entry[1], -1_000f, 1_000f),
                root.ToFloat($"{field}[2]", entry[2], -100_000f, 100_000f));
            // The first point has nothing before it. Exactly 5 units is allowed: [0, 0, 0]
            // followed by [3, 0, 4] passes.
            if (points.Count > 0 && Vector3.Distance(points[^1], point) < MinControlPointSpacing)
            {
                throw new TrackFormatException(root.File, field, $"is closer than {MinControlPointSpacing} units to the point before it");
            }

            points.Add(point);
            // A point without a bank adds 0, which keeps banks and points the same length, so one
            // index serves both.
            banks.Add(entry.GetArrayLength() == 4 ? root.ToFloat($"{field}[3]", entry[3], -MaxBankDegrees, MaxBankDegrees) : 0f);
            index++;
        }

        // The track joins the last point to the first, so that pair needs the same spacing as the
        // others. A file that repeats its start at the end is refused here.
        if (Vector3.Distance(points[^1], points[0]) < MinControlPointSpacing)
        {
            throw new TrackFormatException(root.File, $"path[{points.Count - 1}]", "repeats the first point; the path closes by itself");
        }

        return points;
    }

    private static List<float> ReadCheckpoints(JsonFields root)
    {
        var checkpoints = new List<float>();
        var index = 0;
        foreach (var entry in root.Array("checkpoints", 2, 100))
        {
            var field = $"checkpoints[{index}]";
            var at = root.ToFloat(field, entry, 0f, 1f);
            // The comparison is strict, with 0 standing in before the first entry: a first
            // checkpoint at 0 fails, and so does the second one in [0.5, 0.5, 1].
            if (at <= (checkpoints.Count == 0 ? 0f : checkpoints[^1]))
            {
                throw new TrackFormatException(root.File, field, "must lie further along the lap than the one before it (and past the start)");
            }

            checkpoints.Add(at);
            index++;
        }

        // An exact comparison works because ToFloat allows nothing above 1 and the number 1
        // converts without rounding. Since the values rise strictly, only the last can be 1.
        if (checkpoints[^1] != 1f)
        {
            throw new TrackFormatException(root.File, $"checkpoints[{checkpoints.Count - 1}]", "must be 1: the last checkpoint is the finish on the start line");
        }

        return checkpoints;
    }

    private static List<int> ReadOpponents(JsonFields root)
    {
        var cars = new List<int>();
        var index = 0;
        foreach (var entry in root.Array("opponents", MinOpponents, MaxOpponents))
        {
            // The kind test must come first, as TryGetInt32 throws on a non-number. Repeated ids
            // are accepted, so two opponents may share a car.
            if (entry.ValueKind != JsonValueKind.Number || !entry.TryGetInt32(out var id) || id < 0 || id >= CarCount)
            {
                throw new TrackFormatException(root.File, $"opponents[{index}]", $"must be a car id from 0 to {CarCount - 1}");
            }

            cars.Add(id);
            index++;
        }

        return cars;
    }

    private static List<TrackFeature> ReadFeatures(JsonFields root, float roadWidth)
    {
        var features = new List<TrackFeature>();
        // A missing or null list means no features, the same result as an empty one.
        if (!root.Has("features"))
        {
            return features;
        }

        var index = 0;
        // Offsets count from the centre line, so a road 40 wide allows -20 to 20.
        var halfRoad = roadWidth / 2f;
        foreach (var entry in root.Array("features", 0, 1_000))
        {
            var fields = root.Child("features", index, entry);
            // Arguments are read in this order, so an unknown kind is reported before a bad
            // position. The position stops at 0.999 because 1 would be the start line again, which
            // is written as 0. Only kind and at are mandatory.
            features.Add(new TrackFeature(
                fields.Enum<TrackFeatureKind>("kind"),
                fields.Float("at", 0f, 0.999f),
                fields.OptionalFloat("offset", 0f, -halfRoad, halfRoad),
                fields.OptionalFloat("length", 8f, 0.5f, 500f),
                fields.OptionalFloat("width", 6f, 0.5f, roadWidth),
                fields.OptionalFloat("strength", 1f, 0f, 100_000f)));
            index++;
        }

        return features;
    }

    private static List<TrackLandmark> ReadLandmarks(JsonFields root)
    {
        var landmarks = new List<TrackLandmark>();
        // Optional like the features: missing or null gives an empty list, never null.
        if (!root.Has("landmarks"))
        {
            return landmarks;
        }

        var index = 0;
        foreach (var entry in root.Array("landmarks", 0, 20))
        {
            var fields = root.Child("landmarks", index, entry);
            // Unlike a feature's offset, the gap has fixed limits that do not depend on the road
            // width. An entry with only kind and at stands on the left with a gap of 20, at scale
            // 1 and unrotated.
            landmarks.Add(new TrackLandmark(
                fields.Enum<LandmarkKind>("kind"),
                fields.Float("at", 0f, 0.999f),
                fields.OptionalEnum("side", LandmarkSide.Left),
                fields.OptionalFloat("gap", 20f, 4f, 400f),
                fields.OptionalFloat("scale", 1f, 0.3f, 4f),
                fields.OptionalFloat("rotation", 0f, -360f, 360f)));
            index++;
        }

        return landmarks;
    }
}
