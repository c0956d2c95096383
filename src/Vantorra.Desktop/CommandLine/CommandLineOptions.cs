/*
 * Turns the program's arguments into one options object or one error text. Parse goes through them
 * from left to right, finds each name in the table, settles its value and lets the entry's Apply
 * set a property; the first error ends the parse. Once the arguments are used up, Validate checks
 * the combinations that a single entry can't see. The usage text is built from the same table,
 * once, when the class is initialized.
 */
using System.Text;

namespace Vantorra.Desktop.CommandLine;

/// <summary>
/// What the program was asked to do. <see cref="Parse"/> reads the option table below, which also
/// writes the usage text: a new option is one property and one table entry.
/// </summary>
public sealed class CommandLineOptions
{
    /// <summary>How many tracks the game has, asked only when a command line names one.</summary>
    internal static Func<int> TrackCount { get; set; } = static () => Vantorra.Game.VantorraGame.Tracks.Count;

    /// <summary>
    /// Find and BuildUsage both walk this array, so the order of the entries is the order of the
    /// help lines. Names must be unique: Find returns the first match, and a second entry of the
    /// same name would be listed in the help but never applied.
    /// </summary>
    private static readonly CommandLineOption[] Table =
    [
        Switch("--headless", "run without a window or audio device", static o => o.Headless = true),
        Switch("--fast", "virtual time: no frame pacing, every frame advances exactly 1/60 s", static o => o.Fast = true),
        Valued("--max-seconds", "S", "quit after S seconds of game time (unscaled, so a paused game still quits)", static (o, v) =>
        {
            // The property is set before anyone looks at the error. Parse drops the whole object
            // when an entry returns an error, so a refused value doesn't reach the caller. The
            // other entries with a value work the same way.
            var error = OptionValues.Seconds("--max-seconds", v, allowZero: false, out var seconds);
            o.MaxSeconds = seconds;
            return error;
        }),
        Valued("--screenshot", "FILE", "save a PNG of the window to FILE (needs --screenshot-at)", static (o, v) =>
        {
            var error = OptionValues.Path("--screenshot", v, out var path);
            o.ScreenshotPath = path;
            // An error from the path check comes first; the ending is tested only on an accepted
            // path, and without regard to case, so shot.PNG passes.
            return error ?? (path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
                ? null
                : $"--screenshot needs a file name ending in .png (got '{v}').");
        }),
        Valued("--screenshot-at", "S", "when to take the screenshot (and the --dump-ui), in seconds of game time", static (o, v) =>
        {
            // Zero is accepted here but not for --max-seconds: a capture can be due at the very
            // start, while the run needs some time to last.
            var error = OptionValues.Seconds("--screenshot-at", v, allowZero: true, out var seconds);
            o.ScreenshotAt = seconds;
            return error;
        }),
        Valued("--data-dir", "DIR", "keep preferences and the log in DIR instead of the user's data folder", static (o, v) =>
        {
            var error = OptionValues.Path("--data-dir", v, out var path);
            o.DataDir = path;
            return error;
        }),
        Switch("--read-only", "view the data folder without saving anything, even while another game is using it", static o => o.ReadOnly = true),
        Valued("--config", "FILE", "read the build settings from this JSON file", static (o, v) =>
        {
            var error = OptionValues.Path("--config", v, out var path);
            o.ConfigPath = path;
            return error;
        }),
        Valued("--network", "MODE", "auto (ask the system), online or offline", static (o, v) =>
        {
            var error = OptionValues.Network("--network", v, out var mode);
            o.Network = mode;
            return error;
        }),
        Valued("--race", "N", "open track N's race directly", static (o, v) =>
        {
            var error = OptionValues.Level("--race", v, TrackCount(), out var level);
            o.Race = level;
            return error;
        }),
        Valued("--view-level", "N", "fly a camera along track N instead of playing", static (o, v) =>
        {
            var error = OptionValues.Level("--view-level", v, TrackCount(), out var level);
            o.ViewLevel = level;
            return error;
        }),
        Valued("--bare-draw", "N", "draw track N's meshes and its parked field with plain Raylib calls from a camera running along the road, no game: the floor for --fps-report", static (o, v) =>
        {
            // The null track count means TrackCount isn't called for this option, unlike for
            // --race and --view-level.
            var error = OptionValues.Level("--bare-draw", v, trackCount: null, out var level);
            o.BareDraw = level;
            return error;
        }),
        Valued("--car", "K", "drive car K (0 to 10) in every race of the run instead of the one chosen in the menus", static (o, v) =>
        {
            var error = OptionValues.Car("--car", v, out var car);
            o.Car = car;
            return error;
        }),
        Switch("--autopilot", "the game plays itself: on the home screen Play, the highest unlocked level, Start; in a race full gas round what stands on the road, Next on the end screen", static o => o.Autopilot = true),
        Switch("--autopilot-buy", "with --autopilot: before each race buy the cheapest car the coins pay for in the shop (end screens are left by Home)", static o => o.AutopilotBuy = true),
        Valued("--races", "N", "with --autopilot: stop after N races, starting again from track 1 after the last track", static (o, v) =>
        {
            var error = OptionValues.Count("--races", v, out var races);
            o.Races = races;
            return error;
        }),
        Valued("--report", "FILE", "append one JSON line per race to FILE (track, finish, rank, time, rewards, final table)", static (o, v) =>
        {
            var error = OptionValues.Path("--report", v, out var path);
            o.ReportPath = path;
            return error;
        }),
        Valued("--seed", "N", "seed of the game's random choices (logged at start when not given), so a run can be played again", static (o, v) =>
        {
            var error = OptionValues.Seed("--seed", v, out var seed);
            o.Seed = seed;
            return error;
        }),
        Valued("--dump-ui", "FILE", "write every visible UI element as JSON to FILE with the screenshot (at --screenshot-at), else at exit", static (o, v) =>
        {
            var error = OptionValues.Path("--dump-ui", v, out var path);
            o.DumpUiPath = path;
            return error;
        }),
        Valued("--input-script", "FILE", "play the timed key, pointer, click, screenshot and UI dump steps of this JSON file", static (o, v) =>
        {
            var error = OptionValues.Path("--input-script", v, out var path);
            o.InputScriptPath = path;
            return error;
        }),
        Valued("--fps-report", "FILE", "write the frame-time median, 95th and 99th percentile (ms) and the frames drawn to FILE as JSON at exit", static (o, v) =>
        {
            var error = OptionValues.Path("--fps-report", v, out var path);
            o.FpsReportPath = path;
            return error;
        }),
        Switch("--showroom", "show the eleven cars side by side", static o => o.Showroom = true),
        Switch("--home", "open the home scene directly", static o => o.Home = true),
        Switch("--check-content", "build and check every track and car, print one line each, exit 1 if any fails", static o => o.CheckContent = true),
        Switch("--list-notifications", "print the scheduled reminders of the data folder, one line each, and exit", static o => o.ListNotifications = true),
        Switch("--help", "print this help and exit", static o => o.ShowHelp = true),
    ];

    /// <summary>
    /// The setters from here on are private. The table's lambdas can use them only because they are
    /// written inside this class, so an entry moved elsewhere would no longer compile.
    /// </summary>
    public bool Headless { get; private set; }

    public bool Fast { get; private set; }

    public double? MaxSeconds { get; private set; }

    public string? ScreenshotPath { get; private set; }

    /// <summary>
    /// Null when the option wasn't given, which Validate has to tell apart from 0, a time the
    /// option accepts.
    /// </summary>
    public double? ScreenshotAt { get; private set; }

    public string? DataDir { get; private set; }

    public string? ConfigPath { get; private set; }

    public bool ReadOnly { get; private set; }

    public NetworkMode Network { get; private set; }

    public int? Race { get; private set; }

    public int? ViewLevel { get; private set; }

    public int? Car { get; private set; }

    /// <summary>Draw this track bare instead of running the game.</summary>
    public int? BareDraw { get; private set; }

    public bool Autopilot { get; private set; }

    public int? Races { get; private set; }
    public bool AutopilotBuy { get; private set; }

    public string? ReportPath { get; private set; }

    public int? Seed { get; private set; }

    public string? DumpUiPath { get; private set; }

    public string? InputScriptPath { get; private set; }

    public string? FpsReportPath { get; private set; }

    public bool Showroom { get; private set; }

    public bool Home { get; private set; }

    public bool CheckContent { get; private set; }

    public bool ListNotifications { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>What the game is asked to open.</summary>
    public Vantorra.Game.GameLaunch Launch => new()
    {
        Race = Race,
        ViewLevel = ViewLevel,
        Showroom = Showroom,
        Home = Home,
        Car = Car,
        Autopilot = Autopilot,
        Races = Races,
        AutopilotBuy = AutopilotBuy,
        ReportPath = ReportPath,
        Seed = Seed,
    };

    /// <summary>
    /// Static initializers run in the order they are written, and this one reads Table. It has to
    /// stay below the table; above it, BuildUsage would find Table still null.
    /// </summary>
    public static string Usage { get; } = BuildUsage();

    /// <summary>
    /// An empty list succeeds with every option at its default. On failure the result carries only
    /// the first problem met, so a later mistake shows up once the earlier one is corrected.
    /// </summary>
    public static CommandLineParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = SplitInline(args[i]);
            var option = Find(name);
            if (option is null)
            {
                return CommandLineParseResult.Failure($"Unknown option '{args[i]}'.");
            }

            // The table's name is recorded, not the typed one, so -h followed by --help counts as
            // a repeat.
            if (!seen.Add(option.Name))
            {
                return CommandLineParseResult.Failure($"{option.Name} is given more than once.");
            }

            string value;
            if (!option.TakesValue)
            {
                // Only a value joined by an equals sign is refused here. In "--fast 5" the 5 is
                // left for the next round of the loop, where it fails as an unknown option.
                if (inlineValue is not null)
                {
                    return CommandLineParseResult.Failure($"{option.Name} takes no value.");
                }

                value = string.Empty;
            }
            else if (inlineValue is not null)
            {
                // Taken as it stands, even when empty or starting with dashes: "--report=--x"
                // hands "--x" to the entry, which the form with a space can't do.
                value = inlineValue;
            }
            else if (i + 1 < args.Count && !IsOptionName(args[i + 1]))
            {
                // The index moves on past the value, or the next round would read it as an option
                // name.
                value = args[++i];
            }
            else
            {
                // Reached at the end of the list or when another option follows: "--race --fast"
                // stops here instead of taking --fast for the track.
                return CommandLineParseResult.Failure($"{option.Name} needs a value: {option.Synopsis}.");
            }

            if (option.Apply(options, value) is { } error)
            {
                return CommandLineParseResult.Failure(error);
            }
        }

        // Checked only after the last argument, so the order of the options doesn't matter:
        // "--races 3 --autopilot" passes although --races comes before the option it needs.
        return options.Validate() is { } conflict
            ? CommandLineParseResult.Failure(conflict)
            : CommandLineParseResult.Success(options);
    }

    /// <summary>
    /// Returns the text of the first conflict found, or null when the options fit together. It
    /// relies on the single values having been accepted by their entries already.
    /// </summary>
    private string? Validate()
    {
        // Help is shown whatever it is combined with, so "--help --races 2" succeeds. Errors found
        // earlier in Parse, such as an unknown option, still win over it.
        if (ShowHelp)
        {
            return null;
        }

        if (ScreenshotPath is not null && Headless)
        {
            return "--screenshot needs a window; it cannot be used with --headless.";
        }

        if (FpsReportPath is not null && Headless)
        {
            return "--fps-report measures the frames a window draws; it cannot be used with --headless.";
        }

        // Without a screenshot the time may still say when to write the UI dump.
        if ((ScreenshotPath is not null && ScreenshotAt is null) || (ScreenshotAt is not null && ScreenshotPath is null && DumpUiPath is null))
        {
            // Either screenshot option alone ends here, while "--screenshot-at 5 --dump-ui
            // ui.json" passes because the time then belongs to the dump.
            return "--screenshot and --screenshot-at go together (--screenshot-at may also time --dump-ui alone).";
        }

        // Counts the scene options given, so any two of them conflict without a test for each
        // pair: "--race 2 --home" counts 2. A new option that opens its own scene needs a term in
        // this sum.
        if ((Race is not null ? 1 : 0) + (ViewLevel is not null ? 1 : 0) + (Showroom ? 1 : 0) + (Home ? 1 : 0) + (BareDraw is not null ? 1 : 0) > 1)
        {
            return "--race, --view-level, --showroom, --home and --bare-draw each open their own scene; give one of them.";
        }

        if (BareDraw is not null && (Headless || Autopilot || InputScriptPath is not null || DumpUiPath is not null))
        {
            return "--bare-draw draws in a window without the game; it cannot be used with --headless, --autopilot, --input-script or --dump-ui.";
        }

        if (Races is not null && !Autopilot)
        {
            return "--races counts the autopilot's races; it needs --autopilot.";
        }

        if (AutopilotBuy && !Autopilot)
        {
            return "--autopilot-buy tells the autopilot what to do at home; give --autopilot with it.";
        }

        // Comparing nullables gives false when either side is null, so this applies only when both
        // times were given. Equal times pass.
        if (ScreenshotAt > MaxSeconds)
        {
            return $"--screenshot-at {ScreenshotAt} comes after --max-seconds {MaxSeconds}; the screenshot would never be taken.";
        }

        return null;
    }

    /// <summary>
    /// The match is exact and case-sensitive, so --Fast isn't found. The short -h is turned into
    /// --help before the search and needs no table entry; null tells Parse the name is unknown.
    /// </summary>
    private static CommandLineOption? Find(string name)
    {
        if (name == "-h")
        {
            name = "--help";
        }

        foreach (var option in Table)
        {
            if (option.Name == name)
            {
                return option;
            }
        }

        return null;
    }

    // Negative numbers are values, not options.
    private static bool IsOptionName(string arg) => arg.StartsWith("--", StringComparison.Ordinal) || arg == "-h";

    /// <summary>
    /// Splits at the first equals sign only, so "--data-dir=a=b" gives --data-dir and "a=b".
    /// "--seed=" gives an empty value rather than null, which Parse treats as given. The position
    /// must be above 2 so that a name is left after the dashes: "--=x" comes back whole and fails
    /// as unknown, as does an argument without dashes.
    /// </summary>
    private static (string Name, string? Value) SplitInline(string arg)
    {
        var equals = arg.IndexOf('=', StringComparison.Ordinal);
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 2
            ? (arg[..equals], arg[(equals + 1)..])
            : (arg, null);
    }

    /// <summary>
    /// Needs two passes: the longest synopsis must be known before the first line is padded.
    /// Padding to that width plus 2 starts the help texts in one column, two spaces after the
    /// longest synopsis.
    /// </summary>
    private static string BuildUsage()
    {
        var width = 0;
        foreach (var option in Table)
        {
            width = Math.Max(width, option.Synopsis.Length);
        }

        var text = new StringBuilder("Usage: Vantorra.Desktop [options]").AppendLine().AppendLine().AppendLine("Options:");
        foreach (var option in Table)
        {
            text.Append("  ").Append(option.Synopsis.PadRight(width + 2)).AppendLine(option.Help);
        }

        return text.ToString();
    }

    /// <summary>
    /// The null value name is what makes TakesValue false. The wrapper ignores the empty text Parse
    /// passes for a switch and returns null, so a switch can't be refused by its own entry.
    /// </summary>
    private static CommandLineOption Switch(string name, string help, Action<CommandLineOptions> set) =>
        new(name, null, help, (o, _) =>
        {
            set(o);
            return null;
        });

    /// <summary>
    /// The value name does double duty: being non-null it makes Parse insist on a value, and it is
    /// the placeholder shown in the synopsis.
    /// </summary>
    private static CommandLineOption Valued(string name, string valueName, string help, Func<CommandLineOptions, string, string?> apply) =>
        new(name, valueName, help, apply);
}
