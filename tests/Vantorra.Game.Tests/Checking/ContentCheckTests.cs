/*
 * Runs the content check on a temporary folder with one good and one broken track file, and reads
 * its printed report line by line.
 */
using Vantorra.Game.Content.Checking;
using Vantorra.Game.Content.Tracks;

namespace Vantorra.Game.Tests.Checking;

public sealed class ContentCheckTests
{
    [Fact]
    public void A_broken_track_file_fails_the_check_by_its_number_while_the_rest_pass()
    {
        var folder = Directory.CreateTempSubdirectory("vantorra-check-").FullName;
        try
        {
            File.Copy(Path.Combine(TrackLibrary.DefaultFolder, "track01.json"), Path.Combine(folder, "track01.json"));
            // Replace changes nothing if the file lacks this exact text; track 2 would then get no
            // claimMax failure and the test would fail.
            File.WriteAllText(Path.Combine(folder, "track02.json"), File.ReadAllText(Path.Combine(TrackLibrary.DefaultFolder, "track02.json")).Replace("\"claimMax\": 600", "\"claimMax\": -5", StringComparison.Ordinal));
            var output = new StringWriter();

            var passed = ContentCheck.Run(output, folder);

            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.False(passed);
            Assert.Contains("track 1 ok", lines);
            Assert.Contains(lines, l => l.StartsWith("track 2 FAIL: track02.json: field 'claimMax'", StringComparison.Ordinal));
            // Shows that car checks are still reported although a track failed.
            Assert.Contains("car 10 ok", lines);
        }
        finally
        {
            // Runs even when an assertion throws, so the folder does not stay behind.
            Directory.Delete(folder, recursive: true);
        }
    }
}
