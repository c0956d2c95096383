/*
 * Checks a parsed input script step by step and stops at the first problem. TryRead walks the
 * array and hands each element to ReadStep, which gathers the fields, finds the action, reads the
 * time and then lets the reader for that action fill in the rest. These readers return null for
 * success or a text saying what is wrong, and TryRead puts the step's number in front of it. The
 * step is a record passed along by ref: a reader replaces it with a changed copy, so what earlier
 * readers set is kept.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Vantorra.Engine.Input;

namespace Vantorra.Desktop.Scripting;

/// <summary>
/// Turns the JSON of an input script (an array of step objects) into checked steps. Every step has
/// exactly one action field; anything unknown, missing or out of range is refused with the step's number.
/// </summary>
internal sealed class InputScriptReader(string scriptFolder)
{
    /// <summary>
    /// In seconds, for a step that names a UI element and has no "timeout". Other steps keep the
    /// record's 0.
    /// </summary>
    public const double DefaultTimeout = 60.0;

    /// <summary>
    /// TryRead gets JSON that is already parsed, so trailing commas and comments are accepted only
    /// when the caller parses the text with these options.
    /// </summary>
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// The order decides how ActionOf names two clashing actions. A name added here is accepted at
    /// once by IsKnownField and ActionOf, but it also needs an arm in ReadStep's switch: without
    /// one it falls through to ReadQuit, where the lookup of "quit" throws.
    /// </summary>
    private static readonly string[] ActionFields = ["key", "pointer", "click", "until", "screenshot", "dumpUi", "quit"];
    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below
    /// ActionFields.
    /// </summary>
    private static readonly string ActionList = string.Join(", ", ActionFields);

    /// <summary>
    /// An empty array succeeds with an empty list. After any failure steps is null, even when
    /// earlier steps were good.
    /// </summary>
    public bool TryRead(JsonElement root, [NotNullWhen(true)] out List<ScriptStep>? steps, out string error)
    {
        steps = null;
        if (root.ValueKind != JsonValueKind.Array)
        {
            error = "the script must be a JSON array of steps.";
            return false;
        }

        var read = new List<ScriptStep>();
        // The latest "at" so far, or null until a step has one.
        double? lastAt = null;
        foreach (var element in root.EnumerateArray())
        {
            // Only good steps are added and the first bad one ends the loop, so the count is also
            // the position in the array.
            var number = read.Count + 1;
            if (ReadStep(element, number, out var step) is { } problem)
            {
                error = $"step {number}: {problem}";
                return false;
            }

            // Only "at" times are compared, and equal ones pass. With "at" 5, "after" 2, "at" 4,
            // the third step is refused because 4 < 5; "at" 6 would pass, though the step before
            // it falls due at 7 or later.
            if (step.At is { } at && lastAt is { } previous && at < previous)
            {
                error = $"step {number}: \"at\": {Format(at)} comes before the {Format(previous)} of an earlier step; steps run in their order.";
                return false;
            }

            lastAt = step.At ?? lastAt;
            read.Add(step);
        }

        steps = read;
        error = string.Empty;
        return true;
    }

    /// <returns>What is wrong with the step, or null when <paramref name="step"/> holds it.</returns>
    private string? ReadStep(JsonElement element, int number, out ScriptStep step)
    {
        // The out parameter must be set before the early returns and Action is required, so Quit
        // stands here until a reader puts in its own action.
        step = new ScriptStep { Number = number, Action = ScriptAction.Quit };
        if (element.ValueKind != JsonValueKind.Object)
        {
            return $"a step must be a JSON object (got {element.GetRawText()}).";
        }

        // Names are matched by exact case, so "At" is an unknown field.
        var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            if (!IsKnownField(property.Name))
            {
                return $"unknown field \"{property.Name}\" (a step has \"at\" or \"after\", one of {ActionList}, and \"down\", \"timeout\" or \"optional\" where they belong).";
            }

            // A field given twice keeps its last value, because the indexer overwrites where Add
            // would throw.
            fields[property.Name] = property.Value;
        }

        if (ActionOf(fields, out var action) is { } actionProblem)
        {
            return actionProblem;
        }

        if (ReadTime(fields, ref step) is { } timeProblem)
        {
            return timeProblem;
        }

        // Misplaced runs only when the reader returned null, and after it, so it sees the Action
        // and ElementName just filled in. The last arm can only be "quit", as ActionOf yields
        // nothing but names from ActionFields.
        return action switch
        {
            "key" => ReadKey(fields, ref step),
            "pointer" => ReadPointer(fields, ref step),
            "click" => ReadElement(fields, ScriptAction.Click, "click", ref step),
            "until" => ReadElement(fields, ScriptAction.Until, "until", ref step),
            "screenshot" => ReadFile(fields, ScriptAction.Screenshot, "screenshot", ".png", ref step),
            "dumpUi" => ReadFile(fields, ScriptAction.DumpUi, "dumpUi", ".json", ref step),
            _ => ReadQuit(fields, ref step),
        } ?? Misplaced(fields, step);
    }

    /// <summary>
    /// A new extra field also needs a reader, and a rule in Misplaced for the steps it doesn't
    /// belong to, or it would be accepted and ignored.
    /// </summary>
    private static bool IsKnownField(string name) =>
        name is "at" or "after" or "down" or "timeout" or "optional" || Array.IndexOf(ActionFields, name) >= 0;

    /// <summary>
    /// Goes through ActionFields, not the script's own order: a step with "click" before "key" is
    /// reported as "key" and "click".
    /// </summary>
    private static string? ActionOf(Dictionary<string, JsonElement> fields, out string action)
    {
        action = string.Empty;
        foreach (var name in ActionFields)
        {
            if (!fields.ContainsKey(name))
            {
                continue;
            }

            if (action.Length > 0)
            {
                return $"\"{action}\" and \"{name}\" in one step; give each its own step.";
            }

            action = name;
        }

        return action.Length > 0 ? null : $"no action: give one of {ActionList}.";
    }

    // "down" belongs to keys and pointers, "timeout" and "optional" to the steps that wait for an
    // element: elsewhere they would be silently ignored.
    private static string? Misplaced(Dictionary<string, JsonElement> fields, ScriptStep step)
    {
        var action = step.Action;
        // Only ReadElement sets the name, and it refuses a blank one. So {"pointer": [10, 20],
        // "timeout": 5} is refused: a position has nothing to wait for.
        var waitsForElement = step.ElementName.Length > 0;
        if (fields.ContainsKey("down") && action is not (ScriptAction.Key or ScriptAction.Pointer))
        {
            return "\"down\" belongs to a \"key\" or \"pointer\" step.";
        }

        foreach (var name in (ReadOnlySpan<string>)["timeout", "optional"])
        {
            if (fields.ContainsKey(name) && !waitsForElement)
            {
                return $"\"{name}\" belongs to a step that names a UI element (\"click\", \"until\" or \"pointer\").";
            }
        }

        return null;
    }

    /// <summary>
    /// With neither field, At stays null and After 0, so the step falls due as soon as the one
    /// before it is done.
    /// </summary>
    private static string? ReadTime(Dictionary<string, JsonElement> fields, ref ScriptStep step)
    {
        var hasAt = fields.TryGetValue("at", out var at);
        var hasAfter = fields.TryGetValue("after", out var after);
        if (hasAt && hasAfter)
        {
            return "\"at\" and \"after\" in one step; give one of them.";
        }

        if (hasAt)
        {
            if (!TrySeconds(at, allowZero: true, out var seconds))
            {
                return $"\"at\" needs a number of seconds, zero or more (got {at.GetRawText()}).";
            }

            step = step with { At = seconds };
        }
        else if (hasAfter)
        {
            if (!TrySeconds(after, allowZero: true, out var seconds))
            {
                return $"\"after\" needs a number of seconds, zero or more (got {after.GetRawText()}).";
            }

            step = step with { After = seconds };
        }

        return null;
    }

    private static string? ReadKey(Dictionary<string, JsonElement> fields, ref ScriptStep step)
    {
        var value = fields["key"];
        // The kind is tested first because GetString throws on a number, an object or an array.
        if (value.ValueKind != JsonValueKind.String || !TryKey(value.GetString()!, out var key))
        {
            return $"unknown key {value.GetRawText()} (keys are named A to Z, Digit0 to Digit9, F1 to F12, Left, Right, Up, Down, Space, Enter, Escape, Tab, Backspace, LeftShift, LeftControl, LeftAlt and the Right ones).";
        }

        // A key has no "leave it as it was", so a missing "down" is refused here, while
        // ReadPointer accepts it as null.
        if (!fields.TryGetValue("down", out var down) || !IsBoolean(down))
        {
            return "a \"key\" step needs \"down\": true (hold the key) or false (let it go).";
        }

        step = step with { Action = ScriptAction.Key, Key = key, Down = down.GetBoolean() };
        return null;
    }

    private static string? ReadPointer(Dictionary<string, JsonElement> fields, ref ScriptStep step)
    {
        bool? down = null;
        if (fields.TryGetValue("down", out var downValue))
        {
            if (!IsBoolean(downValue))
            {
                return $"\"down\" needs true or false (got {downValue.GetRawText()}).";
            }

            down = downValue.GetBoolean();
        }

        var value = fields["pointer"];
        if (value.ValueKind == JsonValueKind.String)
        {
            // SetDown runs only when ReadElement found no problem, and its own null then becomes
            // the result.
            return ReadElement(fields, ScriptAction.Pointer, "pointer", ref step) ?? SetDown(ref step, down);
        }

        // The array test must come first: GetArrayLength and the indexer throw on other kinds.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2
            || !TryCoordinate(value[0], out var x) || !TryCoordinate(value[1], out var y))
        {
            return $"\"pointer\" needs [x, y] in window pixels, zero or more, or the name of a UI element (got {value.GetRawText()}).";
        }

        // ElementName stays empty, which is how ScriptPlayer tells a position from a named
        // element.
        step = step with { Action = ScriptAction.Pointer, Position = new Vector2(x, y), Down = down };
        return null;
    }

    private static string? SetDown(ref ScriptStep step, bool? down)
    {
        step = step with { Down = down };
        return null;
    }

    private static string? ReadElement(Dictionary<string, JsonElement> fields, ScriptAction action, string field, ref ScriptStep step)
    {
        var value = fields[field];
        // The name is kept as written, spaces included, and UiElementFinder compares it by exact
        // case.
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
        {
            return $"\"{field}\" needs the name of a UI element (got {value.GetRawText()}).";
        }

        var timeout = DefaultTimeout;
        // Without the field the default stands. Zero is refused, since ScriptPlayer would give up
        // on the first frame that misses the element.
        if (fields.TryGetValue("timeout", out var timeoutValue) && !TrySeconds(timeoutValue, allowZero: false, out timeout))
        {
            return $"\"timeout\" needs a number of seconds, more than zero (got {timeoutValue.GetRawText()}).";
        }

        var optional = false;
        if (fields.TryGetValue("optional", out var optionalValue))
        {
            if (!IsBoolean(optionalValue))
            {
                return $"\"optional\" needs true or false (got {optionalValue.GetRawText()}).";
            }

            optional = optionalValue.GetBoolean();
        }

        step = step with { Action = action, ElementName = value.GetString()!, Timeout = timeout, Optional = optional };
        return null;
    }

    // What a script writes stays in its own folder: a name from a copied script can't reach elsewhere.
    private string? ReadFile(Dictionary<string, JsonElement> fields, ScriptAction action, string field, string extension, ref ScriptStep step)
    {
        var value = fields[field];
        // Anything but a string becomes empty text, which fails the extension test below and so
        // shares its message.
        var text = value.ValueKind == JsonValueKind.String ? value.GetString()! : string.Empty;
        if (!text.EndsWith(extension, StringComparison.OrdinalIgnoreCase) || text.Contains('\0'))
        {
            return $"\"{field}\" needs a file name ending in {extension} (got {value.GetRawText()}).";
        }

        try
        {
            // The folder must be an absolute path: otherwise this call throws ArgumentException,
            // and the catch reports each file step as unusable.
            var fullPath = Path.GetFullPath(text, scriptFolder);
            var inside = Path.GetRelativePath(scriptFolder, fullPath);
            // With the folder /s, "a/../b.png" gives "b.png" and passes, while "a/../../x.png"
            // gives "../x.png" and is refused. The separator after ".." lets a name such as
            // "..b.png" through. A rooted result means another drive on Windows.
            if (Path.IsPathRooted(text) || Path.IsPathRooted(inside) || inside == ".." || inside.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                return $"\"{field}\": '{text}' is not inside the script's folder; give a path relative to {scriptFolder}.";
            }

            step = step with { Action = action, FilePath = fullPath };
            return null;
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"\"{field}\": '{text}' is not a usable path ({exception.Message}).";
        }
    }

    private static string? ReadQuit(Dictionary<string, JsonElement> fields, ref ScriptStep step)
    {
        step = step with { Action = ScriptAction.Quit };
        return fields["quit"].ValueKind == JsonValueKind.True ? null : "\"quit\" takes true.";
    }

    // Enum.TryParse would also take "5" for the sixth key.
    private static bool TryKey(string text, out Key key) =>
        Enum.TryParse(text, ignoreCase: true, out key) && Enum.IsDefined(key) && key != Key.None
        && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);

    /// <summary>
    /// Callers test this before GetBoolean, which throws on any other kind.
    /// </summary>
    private static bool IsBoolean(JsonElement value) => value.ValueKind is JsonValueKind.True or JsonValueKind.False;

    /// <summary>
    /// On false, seconds may still hold the refused number, such as -1, so callers must not use it.
    /// IsFinite catches numbers too large for a double, such as 1e999, which can parse as infinity.
    /// </summary>
    private static bool TrySeconds(JsonElement value, bool allowZero, out double seconds)
    {
        seconds = 0.0;
        return value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out seconds)
            && double.IsFinite(seconds) && (seconds > 0.0 || (allowZero && seconds == 0.0));
    }

    /// <summary>
    /// There is no upper limit: the reader has no window size to compare with.
    /// </summary>
    private static bool TryCoordinate(JsonElement value, out float coordinate)
    {
        coordinate = 0f;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || !double.IsFinite(number) || number < 0.0)
        {
            return false;
        }

        coordinate = (float)number;
        return true;
    }

    /// <summary>
    /// Rounds to three decimals, always with a point as in JSON: 2 gives "2" and 1.23456 gives
    /// "1.235".
    /// </summary>
    private static string Format(double seconds) => seconds.ToString("0.###", CultureInfo.InvariantCulture);
}
