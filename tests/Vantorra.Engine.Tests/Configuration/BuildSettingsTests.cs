/*
 * Checks how BuildSettings reads JSON: typed values with defaults, nested sections, ranges,
 * unknown names and files it must refuse. Tests load a file written by the Write helper, or parse
 * text with FromJson, then compare both the values returned and the entries caught by the log
 * scope. The log matters as much as the values, because a bad setting never throws here: it falls
 * back and leaves a message. xUnit builds a new instance for each test case, so the entry counts
 * start from an empty capture.
 */
using Vantorra.Engine.Configuration;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Tests.Storage;
using Vantorra.TestSupport;

namespace Vantorra.Engine.Tests.Configuration;

public sealed class BuildSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Must exist before any settings are loaded, since the tests count the entries it captures.
    /// </summary>
    private readonly LogScope _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Values_and_sections_are_read_with_their_types()
    {
        // The comment line and the trailing comma are not strict JSON; the loader has to accept
        // both, and without logging.
        var path = Write("""
            {
              // test build
              "testgame": true,
              "capping": 30,
              "ratio": 0.25,
              "name": "Vantorra QA",
              "ads": { "interstitial_unit": "unit-1", "enabled": false },
            }
            """);

        var settings = BuildSettings.Load(path);

        Assert.True(settings.GetBool("testgame", false));
        Assert.Equal(30, settings.GetInt("capping", 0));
        // A whole number may be read as a float. The reverse is refused: 2.5 read as an int is a
        // wrong type.
        Assert.Equal(30f, settings.GetFloat("capping", 0));
        Assert.Equal(0.25f, settings.GetFloat("ratio", 0));
        Assert.Equal("Vantorra QA", settings.GetString("name", ""));
        Assert.Equal("unit-1", settings.GetSection("ads").GetString("interstitial_unit", ""));
        Assert.False(settings.GetSection("ads").GetBool("enabled", true));
        Assert.Equal(7, settings.GetInt("absent", 7));
        // A missing section still gives an object to read from, so chained calls reach their
        // default without a null check.
        Assert.Equal("d", settings.GetSection("absent").GetString("x", "d"));
        Assert.Empty(_log.Capture.Entries);
    }

    [Fact]
    public void No_file_gives_the_defaults_with_one_info_line()
    {
        var missing = _folder.PathOf("nowhere.json");

        // A null path and a path with no file are both normal cases: defaults apply, with one info
        // entry per load.
        Assert.False(BuildSettings.Load(null).GetBool("testgame", false));
        Assert.True(BuildSettings.Load(missing).GetBool("testgame", true));

        Assert.Equal(2, _log.Capture.Entries.Count);
        Assert.All(_log.Capture.Entries, e => Assert.Equal(LogLevel.Info, e.Level));
        // Entries keep the order of the loads, so the second belongs to the missing path.
        Assert.Contains(missing, _log.Capture.Entries[1].Message);
    }

    /// <summary>
    /// Text that is cut short, a bad literal, a root that is not an object, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ \"testgame\": true, ")]
    [InlineData("{ \"testgame\": tru }")]
    [InlineData("[ true ]")]
    [InlineData("")]
    public void A_malformed_file_is_one_error_naming_it_and_the_defaults_apply(string text)
    {
        var path = Write(text);

        var settings = BuildSettings.Load(path);

        Assert.False(settings.GetBool("testgame", false));
        var entry = Assert.Single(_log.Capture.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains(path, entry.Message);
    }

    [Theory]
    [InlineData("{\"testgame\": 1}", "testgame")]
    [InlineData("{\"testgame\": \"true\"}", "testgame")]
    [InlineData("{\"capping\": 2.5}", "capping")]
    [InlineData("{\"capping\": \"30\"}", "capping")]
    [InlineData("{\"ratio\": true}", "ratio")]
    [InlineData("{\"name\": 12}", "name")]
    [InlineData("{\"ads\": {\"capping\": \"x\"}}", "ads.capping")]
    public void A_value_of_the_wrong_type_is_one_warning_naming_file_and_key(string json, string key)
    {
        var path = Write(json);
        var settings = BuildSettings.Load(path);

        // Reading three times shows that a bad value is reported once and not on each read. Keys
        // the JSON lacks are read as well and must stay silent, or Single below would fail.
        for (var i = 0; i < 3; i++)
        {
            Assert.True(settings.GetBool("testgame", true));
            Assert.Equal(-1, settings.GetInt("capping", -1));
            Assert.Equal(9f, settings.GetFloat("ratio", 9f));
            Assert.Equal("def", settings.GetString("name", "def"));
            Assert.Equal(-1, settings.GetSection("ads").GetInt("capping", -1));
        }

        var warning = Assert.Single(_log.Capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(path, warning.Message);
        // A nested key is named by its full dotted path, as in "ads.capping".
        Assert.Contains($"\"{key}\"", warning.Message);
    }

    [Fact]
    public void Values_of_keys_secrets_and_tokens_never_reach_the_log()
    {
        // No value here is a string, so reading it as one forces a warning that could quote it.
        // The three sensitive names differ in case and in where the telling word stands.
        var settings = BuildSettings.FromJson("""{ "ads": { "sdk_key": 9911, "SECRET": ["s3cr3t"] }, "apiToken": 4242, "plain": 1234 }""", "build.json");

        settings.GetSection("ads").GetString("sdk_key", "");
        settings.GetSection("ads").GetString("SECRET", "");
        settings.GetString("apiToken", "");
        settings.GetString("plain", "");
        // The string is never closed, so this is a parse error, whose message must not quote the
        // text either.
        BuildSettings.FromJson("""{ "sdk_key": "abc123""", "broken.json");

        var text = string.Join("\n", _log.Capture.Entries.Select(e => e.Message));
        // Four wrong types and one parse error.
        Assert.Equal(5, _log.Capture.Entries.Count);
        Assert.DoesNotContain("9911", text);
        Assert.DoesNotContain("s3cr3t", text);
        Assert.DoesNotContain("4242", text);
        Assert.DoesNotContain("abc123", text);
        Assert.Contains("ads.sdk_key", text);
        // The plain value is quoted, which shows that values are held back because of their key's
        // name and not in general.
        Assert.Contains("1234", text);
    }

    [Fact]
    public void Current_starts_empty_and_never_becomes_null()
    {
        // Current is static and outlives this test, so the old value is put back even when an
        // assertion fails.
        var previous = BuildSettings.Current;
        try
        {
            BuildSettings.Current = null!;
            Assert.Same(BuildSettings.Empty, BuildSettings.Current);
            Assert.Equal(3, BuildSettings.Current.GetInt("anything", 3));
        }
        finally
        {
            BuildSettings.Current = previous;
        }
    }

    [Theory]
    [InlineData("{\"sim\": {\"video_seconds\": 0}}", 0.5f, "\"sim.video_seconds\" in build.json is 0, outside 0.5 to 600; using 0.5.")]
    [InlineData("{\"sim\": {\"video_seconds\": -3}}", 0.5f, "is -3, outside 0.5 to 600; using 0.5.")]
    [InlineData("{\"sim\": {\"video_seconds\": 9000}}", 600f, "is 9000, outside 0.5 to 600; using 600.")]
    [InlineData("{\"sim\": {\"video_seconds\": 3}}", 3f, null)]
    [InlineData("{}", 10f, null)]
    public void A_value_outside_its_range_is_a_warning_naming_the_key_and_the_value_used(string json, float expected, string? warning)
    {
        var settings = BuildSettings.FromJson(json, "build.json");

        // Out of range gives the nearest bound, so -3 becomes 0.5, while an absent key gives the
        // default of 10. The second read must return the same value without a second warning.
        Assert.Equal(expected, settings.GetSection("sim").GetFloat("video_seconds", 10f, 0.5f, 600f));
        Assert.Equal(expected, settings.GetSection("sim").GetFloat("video_seconds", 10f, 0.5f, 600f));
        if (warning is null)
        {
            Assert.Empty(_log.Capture.Entries);
        }
        else
        {
            Assert.Contains(warning, Assert.Single(_log.Capture.Entries).Message);
        }
    }

    [Fact]
    public void Whole_numbers_outside_their_range_take_the_nearest_bound()
    {
        var settings = BuildSettings.FromJson("""{ "level": 40, "count": -1 }""");

        // 40 becomes 12 and -1 becomes 1. The default of 5 is for absent values and plays no part
        // here.
        Assert.Equal((12, 1), (settings.GetInt("level", 5, 1, 12), settings.GetInt("count", 5, 1, 12)));
        Assert.Equal(2, _log.Capture.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void Names_nothing_asked_for_are_warned_of_with_the_nearest_known_name()
    {
        var settings = BuildSettings.FromJson("""
            { "Testgame": true, "ads": { "max": { "IsShowBaner": false, "sdk_key": "k" }, "admob": {} }, "zebra": 1, "firebase": { "neverReady": true } }
            """, "build.json");
        // Names become known by being asked for, so these reads must come before WarnUnknownKeys.
        // Names match by exact case, which leaves "Testgame" unknown although "testgame" was read.
        settings.GetBool("testgame", false);
        var max = settings.GetSection("ads").GetSection("max");
        max.GetBool("IsShowBanner", true);
        max.GetString("sdk_key", "");
        settings.GetSection("firebase").GetBool("neverReady", false);

        settings.WarnUnknownKeys();

        var warnings = _log.Capture.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();
        // The four are Testgame, ads.max.IsShowBaner, ads.admob and zebra. The sdk_key and
        // neverReady settings were read, and their sections were opened, so they pass. Nothing
        // known is close to zebra, so its message makes no suggestion.
        Assert.Equal(4, warnings.Length);
        Assert.Contains(warnings, w => w.Contains("unknown setting \"Testgame\"") && w.Contains("did you mean \"testgame\"?"));
        Assert.Contains(warnings, w => w.Contains("unknown setting \"ads.max.IsShowBaner\"") && w.Contains("did you mean \"ads.max.IsShowBanner\"?"));
        Assert.Contains(warnings, w => w.Contains("unknown setting \"ads.admob\""));
        Assert.Contains(warnings, w => w.Contains("unknown setting \"zebra\", which is ignored."));
    }

    [Theory]
    [InlineData("folder", "is a folder")]
    [InlineData("missing", "no such file")]
    [InlineData("/dev/zero", "not a regular file")]
    [InlineData("oversize", "larger than 4 MB")]
    public void A_file_that_cannot_be_used_is_refused_with_its_name_and_the_reason(string kind, string reason)
    {
        // The padding alone is 4 MB, so the JSON around it takes the file over the limit while the
        // text stays valid. /dev/zero has no end, so it must be refused by its kind and not by
        // reading it.
        var path = kind switch
        {
            "folder" => _folder.Path,
            "missing" => _folder.PathOf("missing.json"),
            "oversize" => Write("{\"pad\": \"" + new string('x', 4 * 1024 * 1024) + "\"}"),
            _ => kind,
        };

        Assert.False(BuildSettings.TryLoad(path, out var settings, out var problem));

        // A refusal still hands back usable settings, with the reason in problem.
        Assert.Same(BuildSettings.Empty, settings);
        Assert.Contains(path, problem);
        Assert.Contains(reason, problem);
    }

    /// <summary>
    /// Uses one fixed name in the test's own folder, so a second call in the same test would
    /// overwrite the first file.
    /// </summary>
    private string Write(string text)
    {
        var path = _folder.PathOf("build.json");
        File.WriteAllText(path, text);
        return path;
    }
}
