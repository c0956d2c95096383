/*
 * Runs CommandLineOptions.Parse over whole command lines and checks what it hands back: either
 * options, or an error text and no options. Tables of lines feed the theories, and Split turns
 * each line into an argument array; tests that need exact arguments pass an array themselves.
 * Settings meant for the game are read through options.Launch, while those for the window and the
 * run sit directly on the options. No test here starts the game.
 */
using Vantorra.Desktop.CommandLine;

namespace Vantorra.Desktop.Tests;

public class CommandLineOptionsTests
{
    /// <summary>
    /// The columns are the line, headless, fast, the time limit, the screenshot time and the
    /// network mode. Null means the option was not given, which differs from a given zero:
    /// '--screenshot-at 0' must come back as 0.0. The rows also hold that a value may follow a
    /// space or an equals sign, that options come in any order, and that the case of 'ONLINE' and
    /// '.PNG' does not matter.
    /// </summary>
    public static TheoryData<string, bool, bool, double?, double?, NetworkMode> GoodLines => new()
    {
        { "", false, false, null, null, NetworkMode.Auto },
        { "--headless --fast --max-seconds 5", true, true, 5.0, null, NetworkMode.Auto },
        { "--max-seconds=2.5 --network offline", false, false, 2.5, null, NetworkMode.Offline },
        { "--network ONLINE", false, false, null, null, NetworkMode.Online },
        { "--screenshot shot.png --screenshot-at 2 --max-seconds 3", false, false, 3.0, 2.0, NetworkMode.Auto },
        { "--screenshot-at 0 --screenshot a/b.PNG", false, false, null, 0.0, NetworkMode.Auto },
        { "--fast --network=auto --max-seconds 0.25", false, true, 0.25, null, NetworkMode.Auto },
    };

    /// <summary>
    /// Each reason is a piece of the expected error, not always the full text. A leading dash alone
    /// does not decide what is a value: '--max-seconds --fast' lacks its value, while
    /// '--max-seconds -1' has one that is out of range. Limits are tried one step outside, such as
    /// 0 and 21 for tracks 1 to 20, or 2147483648, one above the largest int, for the seed. Options
    /// that are good alone are refused when they contradict each other or lack their partner.
    /// </summary>
    public static TheoryData<string, string> BadLines => new()
    {
        { "--bogus", "Unknown option '--bogus'" },
        { "-x", "Unknown option '-x'" },
        { "headless", "Unknown option 'headless'" },
        { "--max-seconds", "--max-seconds needs a value" },
        { "--max-seconds --fast", "--max-seconds needs a value" },
        { "--max-seconds abc", "--max-seconds needs a number of seconds" },
        { "--max-seconds 0", "more than zero" },
        { "--max-seconds -1", "more than zero" },
        { "--max-seconds NaN", "--max-seconds needs a number" },
        { "--max-seconds 1,5", "--max-seconds needs a number" },
        { "--screenshot-at -2 --screenshot s.png", "zero or more" },
        { "--network sometimes", "--network needs auto, online or offline" },
        { "--fast --fast", "--fast is given more than once" },
        { "--fast=yes", "--fast takes no value" },
        { "--headless --screenshot s.png --screenshot-at 1", "cannot be used with --headless" },
        { "--screenshot s.png", "go together" },
        { "--screenshot-at 1", "go together" },
        { "--screenshot s.jpg --screenshot-at 1", "ending in .png" },
        { "--screenshot s.png --screenshot-at 4 --max-seconds 3", "comes after --max-seconds" },
        { "--data-dir=", "--data-dir needs a path" },
        { "--view-level 0", "--view-level needs a track number" },
        { "--view-level two", "--view-level needs a track number" },
        { "--view-level 2 --showroom", "give one of them" },
        { "--autopilot=yes", "--autopilot takes no value" },
        { "--autopilot --race 1 --autopilot", "--autopilot is given more than once" },
        { "--report", "--report needs a value" },
        { "--report --autopilot", "--report needs a value" },
        { "--report=", "--report needs a path" },
        { "--dump-ui", "--dump-ui needs a value" },
        { "--dump-ui=", "--dump-ui needs a path" },
        { "--dump-ui ui.json --screenshot s.png", "go together" },
        { "--dump-ui ui.json --screenshot-at 4 --max-seconds 3", "comes after --max-seconds" },
        { "--input-script", "--input-script needs a value" },
        { "--input-script=", "--input-script needs a path" },
        { "--fps-report --fast", "--fps-report needs a value" },
        { "--seed", "--seed needs a value" },
        { "--seed -1", "--seed needs a whole number from 0" },
        { "--seed 7x", "--seed needs a whole number from 0" },
        { "--seed 2147483648", "--seed needs a whole number from 0" },
        { "--headless --fps-report fps.json", "--fps-report measures the frames a window draws; it cannot be used with --headless" },
        { "--bare-draw 0", "--bare-draw needs a track number" },
        { "--bare-draw 3 --race 3", "give one of them" },
        { "--bare-draw 3 --headless", "--bare-draw draws in a window without the game" },
        { "--bare-draw 3 --autopilot", "--bare-draw draws in a window without the game" },
        { "--race 0", "--race needs a track number from 1 to 20 (got '0')" },
        { "--race 21", "--race needs a track number from 1 to 20 (got '21')" },
        { "--view-level 999", "--view-level needs a track number from 1 to 20 (got '999')" },
        { "--races 5", "--races counts the autopilot's races; it needs --autopilot" },
        { "--autopilot --races 0", "--races needs a whole number, 1 or more" },
        { "--autopilot --races many", "--races needs a whole number, 1 or more" },
        { "--read-only=yes", "--read-only takes no value" },
        { "--car 11", "--car needs a car id from 0 to 10" },
        { "--car -1", "--car needs a car id from 0 to 10" },
        { "--car red", "--car needs a car id from 0 to 10" },
        { "--autopilot-buy --race 1", "give --autopilot with it" },
    };

    /// <summary>
    /// A UI dump needs no time, so '--dump-ui ui.json' alone is good and gives a null time, whereas
    /// a screenshot without one is refused in BadLines. When a dump and a screenshot are both asked
    /// for, a single --screenshot-at serves both.
    /// </summary>
    public static TheoryData<string, bool, string?, string?, double?> AssistLines => new()
    {
        // line, autopilot, report file, UI dump file (both relative to the current folder), dump time
        { "--race 1 --autopilot", true, null, null, null },
        { "--report out/r.jsonl --race 3", false, "out/r.jsonl", null, null },
        { "--headless --fast --race 1 --autopilot --report r.json --max-seconds 300", true, "r.json", null, null },
        { "--dump-ui ui.json", false, null, "ui.json", null },
        { "--headless --dump-ui=ui.json --screenshot-at 2.5", false, null, "ui.json", 2.5 },
        { "--dump-ui a/ui.json --screenshot a/s.png --screenshot-at 1 --autopilot", true, null, "a/ui.json", 1.0 },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_command_lines_give_their_options(string line, bool headless, bool fast, double? maxSeconds, double? screenshotAt, NetworkMode network)
    {
        var result = CommandLineOptions.Parse(Split(line));

        // The parser's own error is the failure message, so a line that is wrongly refused shows
        // why. Checking this first also guards the read of Options below.
        Assert.True(result.IsValid, result.Error);
        var options = result.Options!;
        Assert.Equal(headless, options.Headless);
        Assert.Equal(fast, options.Fast);
        Assert.Equal(maxSeconds, options.MaxSeconds);
        Assert.Equal(screenshotAt, options.ScreenshotAt);
        Assert.Equal(network, options.Network);
        Assert.False(options.ShowHelp);
    }

    [Theory]
    [MemberData(nameof(BadLines))]
    public void Bad_command_lines_are_refused_with_a_reason(string line, string reason)
    {
        var result = CommandLineOptions.Parse(Split(line));

        Assert.False(result.IsValid);
        Assert.Null(result.Options);
        // This is a case-sensitive substring search, so rewording an error breaks the rows that
        // quote the changed words.
        Assert.Contains(reason, result.Error);
    }

    [Theory]
    [MemberData(nameof(AssistLines))]
    public void Autopilot_report_and_ui_dump_are_read_and_reach_the_game_as_its_launch(string line, bool autopilot, string? report, string? dump, double? dumpAt)
    {
        var result = CommandLineOptions.Parse(Split(line));

        Assert.True(result.IsValid, result.Error);
        var options = result.Options!;
        Assert.Equal(autopilot, options.Launch.Autopilot);
        // The rows hold relative paths, but the parser returns absolute ones. Building the
        // expected path at run time keeps the rows independent of the folder the tests run in.
        Assert.Equal(report is null ? null : Path.GetFullPath(report), options.Launch.ReportPath);
        Assert.Equal(dump is null ? null : Path.GetFullPath(dump), options.DumpUiPath);
        Assert.Equal(dumpAt, options.ScreenshotAt);
    }

    /// <summary>
    /// Null stands for no seed given and must stay apart from seed 0, which is a valid choice. The
    /// last two rows are the ends of the accepted range.
    /// </summary>
    [Theory]
    [InlineData("--race 3", null)]
    [InlineData("--headless --fast --race 3 --autopilot --seed 7", 7)]
    [InlineData("--seed=0", 0)]
    [InlineData("--seed 2147483647", int.MaxValue)]
    public void The_seed_reaches_the_game_as_its_launch(string line, int? seed)
    {
        var result = CommandLineOptions.Parse(Split(line));

        Assert.True(result.IsValid, result.Error);
        Assert.Equal(seed, result.Options!.Launch.Seed);
    }

    /// <summary>
    /// Car 0 is a real id, so a missing --car has to give null and not 0.
    /// </summary>
    [Theory]
    [InlineData("--race 2 --car 5", 5, false)]
    [InlineData("--car 0", 0, false)]
    [InlineData("--race 2", null, false)]
    [InlineData("--headless --fast --autopilot --autopilot-buy", null, true)]
    public void The_car_and_the_autopilot_s_shopping_reach_the_game_as_its_launch(string line, int? car, bool buys)
    {
        var result = CommandLineOptions.Parse(Split(line));

        Assert.True(result.IsValid, result.Error);
        Assert.Equal(car, result.Options!.Launch.Car);
        Assert.Equal(buys, result.Options.Launch.AutopilotBuy);
    }

    [Fact]
    public void Content_options_reach_the_game_as_its_launch()
    {
        // Options is null for a refused line, so a parse failure here shows up as a null reference
        // at the first use below.
        var view = CommandLineOptions.Parse(["--view-level", "7"]).Options!;
        var showroom = CommandLineOptions.Parse(["--showroom"]).Options!;
        var check = CommandLineOptions.Parse(["--check-content", "--headless"]).Options!;
        var bare = CommandLineOptions.Parse(["--bare-draw", "4", "--fps-report", "fps.json", "--max-seconds", "20"]).Options!;

        Assert.Equal(7, view.Launch.ViewLevel);
        Assert.False(view.Launch.Showroom);
        Assert.True(showroom.Launch.Showroom);
        Assert.Null(showroom.Launch.ViewLevel);
        Assert.True(check.CheckContent);
        Assert.True(check.Headless);
        Assert.Equal(4, bare.BareDraw);
        // '--bare-draw 4' names a track but must not ask for a race: the number stays on the
        // options and Launch.Race is left null.
        Assert.Null(bare.Launch.Race);
        Assert.Null(view.BareDraw);
    }

    [Fact]
    public void Paths_are_made_absolute_from_the_current_folder()
    {
        // 'saves/../data' must come back as the data folder directly below the current one, so dot
        // segments are resolved and not just joined on. The time is given because --screenshot is
        // refused without it.
        var result = CommandLineOptions.Parse(["--data-dir", "saves/../data", "--config", "build.json", "--screenshot", "out/shot.png", "--screenshot-at", "1", "--input-script", "play.json", "--fps-report", "out/fps.json"]);

        var options = result.Options!;
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "data"), options.DataDir);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "build.json"), options.ConfigPath);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "out", "shot.png"), options.ScreenshotPath);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "play.json"), options.InputScriptPath);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "out", "fps.json"), options.FpsReportPath);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--fast --help")]
    public void Help_is_recognised_and_the_usage_names_every_option(string line)
    {
        var result = CommandLineOptions.Parse(Split(line));

        Assert.True(result.Options!.ShowHelp);
        // The names carry their value placeholders, such as '--max-seconds S', so the usage text
        // must keep both. The list is written by hand: an option is checked only once it is added
        // here.
        foreach (var name in new[] { "--headless", "--fast", "--max-seconds S", "--screenshot FILE", "--screenshot-at S", "--data-dir DIR", "--config FILE", "--network MODE", "--autopilot", "--report FILE", "--dump-ui FILE", "--input-script FILE", "--fps-report FILE", "--help" })
        {
            Assert.Contains(name, CommandLineOptions.Usage);
        }
    }

    /// <summary>
    /// Empty pieces are dropped, so an empty line becomes no arguments at all. Quotes have no
    /// meaning here; an argument that contains a space needs an array passed to Parse directly.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
