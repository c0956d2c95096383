namespace Vantorra.Game.Tests.Art;

/// <summary>Coarse colour names, so tests can say "red" without pinning an exact shade.</summary>
public enum ColorFamily
{
    Black,
    White,
    Gray,
    Red,
    Orange,
    Yellow,
    Green,
    Blue,
}
