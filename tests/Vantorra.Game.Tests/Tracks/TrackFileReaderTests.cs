/*
 * Checks that TrackFileReader.Parse reads a track's JSON text in full and refuses bad text with an
 * exact reason. The tests start from one valid text; the refusal theory swaps or removes a single
 * field in a parsed copy, so the error can only come from that field. A refusal is a
 * TrackFormatException whose File, Field and Problem are checked apart, along with the start of
 * the message that joins them.
 */
using System.Text.Json.Nodes;
using Vantorra.Game.Content.Tracks;

namespace Vantorra.Game.Tests.Tracks;

public sealed class TrackFileReaderTests
{
    /// <summary>
    /// Only the third path point has a fourth number, its bank, and light, weather and landmarks
    /// are left out, so this text also serves to test the defaults.
    /// </summary>
    private const string Valid = """
        {
          "number": 3,
          "name": "Test Ring",
          "theme": "snow",
          "roadWidth": 34,
          "path": [[0, 0, 0], [0, 0, 200], [150, 5, 300, -8], [300, 0, 150], [200, 0, -50]],
          "checkpoints": [0.25, 0.5, 0.75, 1],
          "opponents": [2, 3, 9],
          "claimMax": 900,
          "features": [ { "kind": "speedBoost", "at": 0.1, "length": 12 }, { "kind": "obstacle", "at": 0.4, "offset": -8 } ]
        }
        """;

    [Fact]
    public void A_valid_file_gives_every_field()
    {
        var track = TrackFileReader.Parse("track03.json", Valid);

        Assert.Equal(3, track.Number);
        // The next level is not in the text: it follows from number 3.
        Assert.Equal(4, track.NextLevel);
        Assert.Equal(TrackTheme.Snow, track.Theme);
        Assert.Equal(5, track.ControlPoints.Count);
        // Points with three numbers get a bank of 0, so the list keeps one entry for each control
        // point.
        Assert.Equal([0f, 0f, -8f, 0f, 0f], track.BankDegrees);
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], track.Checkpoints);
        Assert.Equal([2, 3, 9], track.OpponentCars);
        Assert.Equal(900, track.ClaimMax);
        Assert.Equal(TrackFeatureKind.Obstacle, track.Features[1].Kind);
        Assert.Equal(-8f, track.Features[1].Offset);
        Assert.Equal(12f, track.Features[0].Length);
    }

    /// <summary>
    /// Each row gives the field to change, its new JSON text, the field the error must name and
    /// part of the problem. The named field can be deeper than the changed one: in the path whose
    /// third point is [100,0], the error names path[2], counted from 0, and a bank of 30 on the
    /// second point is path[1][3]. The theme "2" shows that a number in quotes does not pass as a
    /// theme's name.
    /// </summary>
    [Theory]
    [InlineData("number", null, "number", "is missing")]
    [InlineData("number", "\"three\"", "number", "must be a whole number")]
    [InlineData("theme", "\"lava\"", "theme", "unknown value")]
    [InlineData("theme", "\"2\"", "theme", "unknown value")]
    [InlineData("roadWidth", "20", "roadWidth", "between 24")]
    [InlineData("path", "[[0,0,0],[0,0,100],[100,0,100]]", "path", "4 to")]
    [InlineData("path", "[[0,0,0],[0,0,100],[100,0],[100,0,0]]", "path[2]", "three numbers")]
    [InlineData("path", "[[0,0,0],[0,0,100,30],[100,0,100],[100,0,0]]", "path[1][3]", "between -25 and 25")]
    [InlineData("path", "[[0,0,0],[0,0,1],[100,0,100],[100,0,0]]", "path[1]", "closer than")]
    [InlineData("checkpoints", "[0.5, 0.4, 1]", "checkpoints[1]", "further along")]
    [InlineData("checkpoints", "[0.5, 0.9]", "checkpoints[1]", "must be 1")]
    [InlineData("opponents", "[1, 2]", "opponents", "3 to 7")]
    [InlineData("opponents", "[1, 2, 11]", "opponents[2]", "car id")]
    [InlineData("claimMax", "0", "claimMax", "between 1")]
    [InlineData("features", "[{\"kind\":\"obstacle\",\"at\":0.2,\"offset\":40}]", "features[0].offset", "between")]
    [InlineData("features", "[{\"at\":0.2}]", "features[0].kind", "is missing")]
    [InlineData("light", "\"noon\"", "light", "unknown value")]
    [InlineData("weather", "\"hail\"", "weather", "unknown value")]
    [InlineData("landmarks", "[{\"kind\":\"castle\",\"at\":0.2}]", "landmarks[0].kind", "unknown value")]
    [InlineData("landmarks", "[{\"kind\":\"tower\",\"at\":1.2}]", "landmarks[0].at", "between")]
    [InlineData("landmarks", "[{\"kind\":\"tower\",\"at\":0.2,\"side\":\"under\"}]", "landmarks[0].side", "unknown value")]
    [InlineData("landmarks", "[{\"kind\":\"tower\",\"at\":0.2,\"gap\":1}]", "landmarks[0].gap", "between")]
    public void A_bad_field_refuses_the_file_naming_the_file_and_the_field(string field, string? replacement, string expectedField, string expectedProblem)
    {
        var root = JsonNode.Parse(Valid)!.AsObject();
        // A C# null stands for taking the field out, which is a different case from giving it a
        // wrong value.
        if (replacement is null)
        {
            root.Remove(field);
        }
        else
        {
            // Setting by name replaces a field or adds it, so the same line serves for light,
            // weather and landmarks, which the valid text lacks. Parsing the replacement lets a
            // row supply a number, a string or an array.
            root[field] = JsonNode.Parse(replacement);
        }

        var error = Assert.Throws<TrackFormatException>(() => TrackFileReader.Parse("track03.json", root.ToJsonString()));

        Assert.Equal("track03.json", error.File);
        Assert.Equal(expectedField, error.Field);
        Assert.Contains(expectedProblem, error.Problem);
        // The message must lead with the file and the field, so that a line in the log is enough
        // to find the fault.
        Assert.StartsWith("track03.json: field '" + expectedField + "'", error.Message);
    }

    [Fact]
    public void Light_weather_and_landmarks_are_read_and_default_to_the_theme_clear_and_none()
    {
        // The unchanged text comes first, to show what the reader fills in when the three optional
        // fields are absent.
        var plain = TrackFileReader.Parse("track03.json", Valid);
        Assert.Equal(TrackLight.Theme, plain.Light);
        Assert.Equal(TrackWeather.Clear, plain.Weather);
        Assert.Empty(plain.Landmarks);

        var root = JsonNode.Parse(Valid)!.AsObject();
        root["light"] = "night";
        root["weather"] = "rain";
        root["landmarks"] = JsonNode.Parse("""[{ "kind": "ferrisWheel", "at": 0.3, "side": "right", "gap": 12, "scale": 1.5, "rotation": 30 }, { "kind": "bridge", "at": 0.6, "side": "over" }]""");
        var track = TrackFileReader.Parse("track03.json", root.ToJsonString());

        Assert.Equal(TrackLight.Night, track.Light);
        Assert.Equal(TrackWeather.Rain, track.Weather);
        // The wheel gives each value itself, none equal to the bridge's defaults below, so a value
        // that was ignored would show.
        Assert.Equal(new TrackLandmark(LandmarkKind.FerrisWheel, 0.3f, LandmarkSide.Right, 12f, 1.5f, 30f), track.Landmarks[0]);
        // The bridge gives only kind, place and side, so its gap of 20, scale of 1 and rotation of
        // 0 are the defaults.
        Assert.Equal(new TrackLandmark(LandmarkKind.Bridge, 0.6f, LandmarkSide.Over, 20f, 1f, 0f), track.Landmarks[1]);
    }

    [Fact]
    public void Text_that_is_not_json_is_refused_as_a_whole_file()
    {
        // The text breaks off after a comma, so it cannot be parsed at all. There is no single
        // field to blame, and the error names "(file)" in its place.
        var error = Assert.Throws<TrackFormatException>(() => TrackFileReader.Parse("broken.json", "{ \"number\": 1, "));
        Assert.Equal("(file)", error.Field);
    }
}
