/*
 * Checks the library as a whole: that the shipped tracks form an unbroken, rising series, and that
 * one bad file does not stop the others from loading. The second test works in a temporary folder
 * with its own log sink, and removes both afterwards.
 */
using Vantorra.Engine.Diagnostics;
using Vantorra.Game.Content.Tracks;

namespace Vantorra.Game.Tests.Tracks;

public sealed class TrackLibraryTests
{
    [Fact]
    public void The_shipped_tracks_are_numbered_from_one_and_grow_harder()
    {
        var library = TrackLibrary.Load();

        Assert.Empty(library.Refused);
        Assert.True(library.Count >= 12);
        var tracks = library.Tracks.ToList();
        for (var i = 0; i < tracks.Count; i++)
        {
            // Track numbers must match their position without gaps, so index 0 holds track 1.
            Assert.Equal(i + 1, tracks[i].Number);
            Assert.InRange(tracks[i].OpponentCars.Count, 3, 7);
            if (i > 0)
            {
                // Opponents may stay level from one track to the next, but the claim and the
                // length must strictly grow.
                Assert.True(tracks[i].OpponentCars.Count >= tracks[i - 1].OpponentCars.Count, $"track {i + 1} has fewer opponents");
                Assert.True(tracks[i].ClaimMax > tracks[i - 1].ClaimMax, $"track {i + 1} pays less");
                Assert.True(PolylineLength(tracks[i]) > PolylineLength(tracks[i - 1]), $"track {i + 1} is not longer");
            }
        }

        Assert.Equal(3, tracks[0].OpponentCars.Count);
        Assert.Equal(7, tracks[^1].OpponentCars.Count);
    }

    [Fact]
    public void A_refused_file_is_logged_and_the_others_still_load()
    {
        var folder = Directory.CreateTempSubdirectory("vantorra-tracks-").FullName;
        var capture = new LogCapture();
        DebugLog.AddSink(capture);
        try
        {
            File.Copy(Path.Combine(TrackLibrary.DefaultFolder, "track01.json"), Path.Combine(folder, "track01.json"));
            // Valid JSON with a number but no name, so the refusal comes from the missing field
            // and not from the syntax.
            File.WriteAllText(Path.Combine(folder, "track02.json"), "{ \"number\": 2 }");

            var library = TrackLibrary.Load(folder);

            Assert.Equal(1, library.Count);
            Assert.NotNull(library.Find(1));
            Assert.Null(library.Find(2));
            var refused = Assert.Single(library.Refused);
            Assert.Equal("track02.json", refused.File);
            Assert.True(capture.Contains(LogLevel.Error, "Track refused: track02.json: field 'name' is missing"));
        }
        finally
        {
            // Log sinks are shared through a static class, so this one is taken out even when an
            // assertion fails.
            DebugLog.RemoveSink(capture);
            Directory.Delete(folder, recursive: true);
        }
    }

    private static float PolylineLength(TrackDefinition track)
    {
        var points = track.ControlPoints;
        var total = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            // The remainder closes the loop: with 5 points, index 4 is paired with index 0. The
            // sum follows straight lines between control points, so it serves to compare tracks
            // and is not the driven distance.
            total += System.Numerics.Vector3.Distance(points[i], points[(i + 1) % points.Count]);
        }

        return total;
    }
}
