namespace Vantorra.Desktop.CommandLine;

/// <summary>Either the options of a good command line or the reason it was refused.</summary>
public sealed record CommandLineParseResult(CommandLineOptions? Options, string? Error)
{
    public bool IsValid => Options is not null;

    public static CommandLineParseResult Success(CommandLineOptions options) => new(options, null);

    public static CommandLineParseResult Failure(string error) => new(null, error);
}
