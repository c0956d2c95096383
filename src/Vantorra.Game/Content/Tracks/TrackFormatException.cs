namespace Vantorra.Game.Content.Tracks;

/// <summary>A track file that cannot be used, naming the file and the field at fault.</summary>
public sealed class TrackFormatException(string file, string field, string problem)
    : Exception($"{file}: field '{field}' {problem}")
{
    public string File { get; } = file;

    public string Field { get; } = field;

    public string Problem { get; } = problem;
}
