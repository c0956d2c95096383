namespace Vantorra.Desktop.CommandLine;

/// <summary>
/// One entry of the option table: its name, the placeholder of its value (null for a switch), its
/// help line, and how it changes the options (returning an error text, or null when accepted).
/// </summary>
internal sealed record CommandLineOption(
    string Name,
    string? ValueName,
    string Help,
    Func<CommandLineOptions, string, string?> Apply)
{
    public bool TakesValue => ValueName is not null;

    public string Synopsis => ValueName is null ? Name : $"{Name} {ValueName}";
}
