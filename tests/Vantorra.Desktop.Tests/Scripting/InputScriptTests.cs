/*
 * Checks how InputScript turns a JSON array into typed steps and how it refuses a bad one.
 * TryParse takes the text and the script's path, which appears in messages and is the base for the
 * files that steps write; TryLoad reads the text from disk first. Both return false with a message
 * when the script is refused. One long script covers the accepted forms, a table holds one mistake
 * per row, and the repository's sample is loaded so that it stays valid.
 */
using System.Numerics;
using Vantorra.Desktop.Scripting;
using Vantorra.Engine.Input;

namespace Vantorra.Desktop.Tests.Scripting;

public class InputScriptTests
{
    /// <summary>
    /// Serves only to form paths; no test here creates this folder.
    /// </summary>
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "scripts");
    private static readonly string ScriptPath = Path.Combine(Folder, "play.json");

    [Fact]
    public void Every_kind_of_step_is_read_with_its_time_and_values_and_files_land_in_the_script_folder()
    {
        // The key "up" and the ending ".JSON" are written in unusual case on purpose of the check:
        // both must be accepted whatever their case.
        const string json = """
            // Comments and trailing commas are allowed, as in the build settings.
            [
              { "at": 0, "key": "up", "down": true },
              { "at": 1.5, "pointer": [640, 360.5], "down": true },
              { "after": 0.25, "pointer": [10, 20] },
              { "click": "NextLevel" },
              { "click": "AdClose", "timeout": 3, "optional": true },
              { "until": "StartGameCountdown", "timeout": 20 },
              { "at": 30, "screenshot": "shots/end.png" },
              { "dumpUi": "end.JSON" },
              { "pointer": "Gas", "down": true, "timeout": 2 },
              { "quit": true },
            ]
            """;

        Assert.True(InputScript.TryParse(json, ScriptPath, out var script, out var error), error);

        var steps = script.Steps;
        // Steps are numbered from 1, the same numbers that the error messages use.
        Assert.Equal(Enumerable.Range(1, 10), steps.Select(s => s.Number));
        Assert.Equal(
            [ScriptAction.Key, ScriptAction.Pointer, ScriptAction.Pointer, ScriptAction.Click, ScriptAction.Click, ScriptAction.Until, ScriptAction.Screenshot, ScriptAction.DumpUi, ScriptAction.Pointer, ScriptAction.Quit],
            steps.Select(s => s.Action));
        // At stays null where a step gives no time of its own, which keeps it distinct from a time
        // of 0; a delay given with "after" is held apart in After.
        Assert.Equal([0.0, 1.5, null, null, null, null, 30.0, null, null, null], steps.Select(s => s.At));
        Assert.Equal(0.25, steps[2].After);
        Assert.Equal((Key.Up, true), (steps[0].Key, steps[0].Down));
        // A pointer step given by coordinates has an empty ElementName, not null; the one given by
        // name is checked further down.
        Assert.Equal((new Vector2(640f, 360.5f), true, ""), (steps[1].Position, steps[1].Down, steps[1].ElementName));
        // Down is null when a pointer step leaves it out, so a mere move can be told from a press
        // or a release.
        Assert.Null(steps[2].Down);
        Assert.Equal(("Gas", true, 2.0), (steps[8].ElementName, steps[8].Down, steps[8].Timeout));
        // A step that names an element but no "timeout" gets the reader's default, and "optional"
        // counts as false when left out.
        Assert.Equal(("NextLevel", InputScriptReader.DefaultTimeout, false), (steps[3].ElementName, steps[3].Timeout, steps[3].Optional));
        Assert.Equal(("AdClose", 3.0, true), (steps[4].ElementName, steps[4].Timeout, steps[4].Optional));
        Assert.Equal(20.0, steps[5].Timeout);
        // The file name is joined to the script's folder, and its forward slash must match the
        // platform's own separator.
        Assert.Equal(Path.Combine(Folder, "shots", "end.png"), steps[6].FilePath);
        Assert.Equal(Path.Combine(Folder, "end.JSON"), steps[7].FilePath);
        // FirstScreenshot is the very step object from the list, not an equal copy.
        Assert.Same(steps[6], script.FirstScreenshot);
    }

    /// <summary>
    /// Some rows guard narrow rules. The key "5" is there because a plain enum parse takes digits
    /// as a value. A "timeout" of 0 is refused although "at" may be 0. "down" is required for a
    /// key, optional for a pointer and refused for a click. "shots/../../ui.json" begins inside the
    /// folder but goes one level down and two up, so the resolved path has to be judged, not how
    /// the name begins.
    /// </summary>
    public static TheoryData<string, string, string> Malformed => new()
    {
        // script, the step the message names (empty: the whole file), what it says
        { """{ "at": 1, "key": "Up", "down": true }""", "", "must be a JSON array of steps" },
        { """[ { "at": 1, "key": "Up" """, "", "is not valid JSON" },
        { """[ 5 ]""", "step 1", "must be a JSON object" },
        { """[ { "at": 1 } ]""", "step 1", "no action" },
        { """[ { "at": 1, "key": "Up", "down": true, "button": 1 } ]""", "step 1", "unknown field \"button\"" },
        { """[ { "at": 1, "key": "Up", "down": true, "click": "Play" } ]""", "step 1", "\"key\" and \"click\" in one step" },
        { """[ { "at": 1, "key": "Up", "down": true }, { "at": 2, "key": "Hyper", "down": true } ]""", "step 2", "unknown key \"Hyper\"" },
        { """[ { "key": "5", "down": true } ]""", "step 1", "unknown key \"5\"" },
        { """[ { "key": "None", "down": true } ]""", "step 1", "unknown key \"None\"" },
        { """[ { "key": "Up" } ]""", "step 1", "needs \"down\"" },
        { """[ { "key": "Up", "down": "yes" } ]""", "step 1", "needs \"down\"" },
        { """[ { "at": -1, "quit": true } ]""", "step 1", "\"at\" needs a number of seconds, zero or more" },
        { """[ { "at": "soon", "quit": true } ]""", "step 1", "\"at\" needs a number of seconds" },
        { """[ { "at": 1, "after": 1, "quit": true } ]""", "step 1", "\"at\" and \"after\" in one step" },
        { """[ { "at": 5, "click": "Play" }, { "at": 4, "quit": true } ]""", "step 2", "comes before the 5 of an earlier step" },
        { """[ { "pointer": [1] } ]""", "step 1", "\"pointer\" needs [x, y]" },
        { """[ { "pointer": [-4, 2] } ]""", "step 1", "\"pointer\" needs [x, y]" },
        { """[ { "click": "" } ]""", "step 1", "\"click\" needs the name of a UI element" },
        { """[ { "until": "Play", "timeout": 0 } ]""", "step 1", "\"timeout\" needs a number of seconds, more than zero" },
        { """[ { "click": "Play", "optional": 1 } ]""", "step 1", "\"optional\" needs true or false" },
        { """[ { "key": "Up", "down": true, "timeout": 3 } ]""", "step 1", "\"timeout\" belongs to a step that names a UI element" },
        { """[ { "pointer": [5, 5], "timeout": 3 } ]""", "step 1", "\"timeout\" belongs to a step that names a UI element" },
        { """[ { "quit": true, "optional": true } ]""", "step 1", "\"optional\" belongs to a step that names a UI element" },
        { """[ { "pointer": " ", "down": true } ]""", "step 1", "\"pointer\" needs the name of a UI element" },
        { """[ { "pointer": "Gas", "down": 1 } ]""", "step 1", "\"down\" needs true or false" },
        { """[ { "click": "Play", "down": true } ]""", "step 1", "\"down\" belongs to a \"key\" or \"pointer\" step" },
        { """[ { "screenshot": "end.jpg" } ]""", "step 1", "needs a file name ending in .png" },
        { """[ { "dumpUi": 3 } ]""", "step 1", "needs a file name ending in .json" },
        { """[ { "screenshot": "../end.png" } ]""", "step 1", "is not inside the script's folder" },
        { """[ { "dumpUi": "shots/../../ui.json" } ]""", "step 1", "is not inside the script's folder" },
        { """[ { "dumpUi": "/tmp/ui.json" } ]""", "step 1", "is not inside the script's folder" },
        { """[ { "quit": false } ]""", "step 1", "\"quit\" takes true" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_script_is_refused_with_a_message_naming_the_file_and_the_step(string json, string step, string expected)
    {
        Assert.False(InputScript.TryParse(json, ScriptPath, out var script, out var error));

        Assert.Null(script);
        // The message opens with the script's path in each case, whether or not a step is to
        // blame.
        Assert.StartsWith($"input script {ScriptPath}", error);
        Assert.Contains(expected, error);
        if (step.Length > 0)
        {
            // The colons on both sides make the number exact: "step 1" cannot be satisfied by
            // "step 10".
            Assert.Contains($": {step}: ", error);
        }
        else
        {
            // The space after "step" matters: the message "must be a JSON array of steps" is
            // allowed, while one naming a numbered step is not.
            Assert.DoesNotContain("step ", error);
        }
    }

    [Fact]
    public void The_sample_in_the_config_folder_is_a_good_script()
    {
        var sample = RepositoryFile(Path.Combine("config", "input-script.sample.json"));

        Assert.True(InputScript.TryLoad(sample, out var script, out var error), error);
        // Beyond parsing, the sample must still show a click on the element that moves on to the
        // next level.
        Assert.Contains(script.Steps, s => s is { Action: ScriptAction.Click, ElementName: "NextLevel" });
    }

    [Fact]
    public void A_script_that_cannot_be_read_is_refused_with_its_path()
    {
        // A fresh GUID as folder name ensures that the file does not exist, so the read itself
        // fails.
        var missing = Path.Combine(Folder, Guid.NewGuid().ToString("N"), "missing.json");

        Assert.False(InputScript.TryLoad(missing, out _, out var error));

        Assert.Contains($"input script {missing} can't be read", error);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries towards the root and returns the first match, so
    /// the tests work at whatever depth the build puts them. With none found by the root, the
    /// calling test fails.
    /// </summary>
    private static string RepositoryFile(string relative)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var path = Path.Combine(folder.FullName, relative);
            if (File.Exists(path))
            {
                return path;
            }
        }

        Assert.Fail($"{relative} was not found above {AppContext.BaseDirectory}");
        // Assert.Fail throws, so this is not reached; the compiler still asks for a return value
        // here.
        return string.Empty;
    }
}
