using System.Numerics;
using Vantorra.Engine.Input;
using static System.FormattableString;

namespace Vantorra.Desktop.Scripting;

/// <summary>
/// One step of an input script. It falls due at <see cref="At"/> seconds of game time, or, without
/// one, <see cref="After"/> seconds after the step before it was done; steps run in their order.
/// </summary>
public sealed record ScriptStep
{
    /// <summary>The step's place in the file, counted from 1, as error messages name it.</summary>
    public required int Number { get; init; }

    public required ScriptAction Action { get; init; }

    public double? At { get; init; }

    public double After { get; init; }

    public Key Key { get; init; }

    /// <summary>For a key, held or released; for a pointer step, null leaves the button as it was.</summary>
    public bool? Down { get; init; }

    public Vector2 Position { get; init; }

    /// <summary>The UI element a click, a wait or a pointer step names; empty for a pointer step with a position.</summary>
    public string ElementName { get; init; } = string.Empty;

    /// <summary>An absolute path: where a screenshot or UI dump goes.</summary>
    public string FilePath { get; init; } = string.Empty;

    /// <summary>How long a step that names an element may wait for it, in seconds of game time from when it fell due.</summary>
    public double Timeout { get; init; }

    /// <summary>For a step that names an element: one that does not come in time is passed over rather than failing the script.</summary>
    public bool Optional { get; init; }

    /// <summary>A short text for the log, e.g. "click NextLevel".</summary>
    public string Description => Action switch
    {
        ScriptAction.Key => $"key {Key} {(Down == true ? "down" : "up")}",
        ScriptAction.Pointer => $"pointer {PointerTarget}{Down switch { true => " down", false => " up", null => string.Empty }}",
        ScriptAction.Click => $"click {ElementName}",
        ScriptAction.Until => Invariant($"until {ElementName} (at most {Timeout:0.###} s)"),
        ScriptAction.Screenshot => $"screenshot {FilePath}",
        ScriptAction.DumpUi => $"UI dump {FilePath}",
        _ => "quit",
    };

    private string PointerTarget => ElementName.Length > 0 ? ElementName : Invariant($"({Position.X:0.#}, {Position.Y:0.#})");
}
