namespace Vantorra.Desktop.Rendering;

/// <summary>The TrueType files of one family: its regular and its bold face (the regular again when there is no bold).</summary>
public sealed record FontFiles(string Regular, string Bold);
