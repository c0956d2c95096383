/*
 * Checks tracks first and then cars, writing each verdict as soon as it is known, since the track
 * results come from a lazy iterator. Track files the library refused are reported before those it
 * loaded, and each loaded track is built in a host of its own. A null reason means the item
 * passed.
 */
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Physics;
using Vantorra.Game.Content.Tracks;
using Vantorra.Game.Content.Tracks.Building;

namespace Vantorra.Game.Content.Checking;

/// <summary>Loads every track and car, checks each, and reports one line per item.</summary>
public static class ContentCheck
{
    /// <summary>Writes "track N ok" / "track N FAIL: reason" lines, then the cars'; true when everything passed.</summary>
    public static bool Run(TextWriter output, string? trackFolder = null)
    {
        var passed = true;
        foreach (var result in CheckTracks(TrackLibrary.Load(trackFolder)))
        {
            output.WriteLine(result);
            // Without short-circuiting, one failure makes the result false but later items are
            // still checked and reported.
            passed &= result.Passed;
        }

        foreach (var result in CarChecker.CheckAll())
        {
            output.WriteLine(result);
            passed &= result.Passed;
        }

        return passed;
    }

    public static IEnumerable<ContentCheckResult> CheckTracks(TrackLibrary library)
    {
        foreach (var refused in library.Refused)
        {
            yield return new ContentCheckResult("track", NumberFromFile(refused.File), refused.Message);
        }

        foreach (var definition in library.Tracks)
        {
            yield return new ContentCheckResult("track", definition.Number, CheckTrack(definition));
        }
    }

    private static string? CheckTrack(TrackDefinition definition)
    {
        // Declared outside the try so that the scene and its physics outlive the build: the checks
        // below cast rays against the road.
        using var host = new HeadlessHost();
        TrackScene? track = null;
        try
        {
            host.LoadScene($"check {definition.Number}", _ =>
            {
                PhysicsWorld.Install(host.Engine);
                track = TrackSceneBuilder.Build(definition);
            });
            host.StepPhysics();
        }
        catch (Exception exception)
        {
            // A failed build becomes this track's reason, so the remaining tracks still get their
            // turn.
            return $"it does not build ({exception.Message})";
        }

        return track is null ? "it does not build" : TrackChecker.Check(track);
    }

    // "track07.json" → 7; a name without digits reports as 0.
    private static int NumberFromFile(string file)
    {
        // Digits are joined wherever they stand, so "track1v2" gives 12; too many for an int gives
        // 0.
        var digits = new string(Path.GetFileNameWithoutExtension(file).Where(char.IsAsciiDigit).ToArray());
        return int.TryParse(digits, out var number) ? number : 0;
    }
}
