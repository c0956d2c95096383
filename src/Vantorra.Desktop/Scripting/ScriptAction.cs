namespace Vantorra.Desktop.Scripting;

/// <summary>What one step of an input script does.</summary>
public enum ScriptAction
{
    /// <summary>Holds or releases a key.</summary>
    Key,

    /// <summary>
    /// Moves the pointer to a window position, or to the centre of a named UI element once it can be
    /// pressed (as for <see cref="Click"/>), optionally pressing or releasing it there.
    /// </summary>
    Pointer,

    /// <summary>
    /// Presses the pointer at the centre of a named UI element for one frame and releases it the
    /// next, once the element is on screen, takes input and is not covered there.
    /// </summary>
    Click,

    /// <summary>Waits until a named UI element is on screen (and takes input, if it is a control).</summary>
    Until,

    /// <summary>Saves the frame as drawn, as a PNG.</summary>
    Screenshot,

    /// <summary>Writes every visible UI element as JSON, as --dump-ui does.</summary>
    DumpUi,

    /// <summary>Ends the run as if its time were up.</summary>
    Quit,
}
