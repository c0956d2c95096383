using Vantorra.Engine.Configuration;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Tests.Storage;
using Vantorra.TestSupport;

namespace Vantorra.Engine.Tests.Configuration;

public sealed class BuildSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogScope _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Values_and_sections_are_read_with_their_types()
    {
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
        Assert.Equal(30f, settings.GetFloat("capping", 0));
        Assert.Equal(0.25f, settings.GetFloat("ratio", 0));
        Assert.Equal("Vantorra QA", settings.GetString("name", ""));
        Assert.Equal("unit-1", settings.GetSection("ads").GetString("interstitial_unit", ""));
        Assert.False(settings.GetSection("ads").GetBool("enabled", true));
        Assert.Equal(7, settings.GetInt("absent", 7));
        Assert.Equal("d", settings.GetSection("absent").GetString("x", "d"));
        Assert.Empty(_log.Capture.Entries);
    }

    [Fact]
    public void No_file_gives_the_defaults_with_one_info_line()
    {
        var missing = _folder.PathOf("nowhere.json");

        Assert.False(BuildSettings.Load(null).GetBool("testgame", false));
        Assert.True(BuildSettings.Load(missing).GetBool("testgame", true));

        Assert.Equal(2, _log.Capture.Entries.Count);
        Assert.All(_log.Capture.Entries, e => Assert.Equal(LogLevel.Info, e.Level));
        Assert.Contains(missing, _log.Capture.Entries[1].Message);
    }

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
        Assert.Contains($"\"{key}\"", warning.Message);
    }

    [Fact]
    public void Values_of_keys_secrets_and_tokens_never_reach_the_log()
    {
        var settings = BuildSettings.FromJson("""{ "ads": { "sdk_key": 9911, "SECRET": ["s3cr3t"] }, "apiToken": 4242, "plain": 1234 }""", "build.json");

        settings.GetSection("ads").GetString("sdk_key", "");
        settings.GetSection("ads").GetString("SECRET", "");
        settings.GetString("apiToken", "");
        settings.GetString("plain", "");
        BuildSettings.FromJson("""{ "sdk_key": "abc123""", "broken.json");

        var text = string.Join("\n", _log.Capture.Entries.Select(e => e.Message));
        Assert.Equal(5, _log.Capture.Entries.Count);
        Assert.DoesNotContain("9911", text);
        Assert.DoesNotContain("s3cr3t", text);
        Assert.DoesNotContain("4242", text);
        Assert.DoesNotContain("abc123", text);
        Assert.Contains("ads.sdk_key", text);
        Assert.Contains("1234", text);
    }

    [Fact]
    public void Current_starts_empty_and_never_becomes_null()
    {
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

    private string Write(string text)
    {
        var path = _folder.PathOf("build.json");
        File.WriteAllText(path, text);
        return path;
    }
}
