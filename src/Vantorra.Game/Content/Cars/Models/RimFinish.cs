namespace Vantorra.Game.Content.Cars.Models;

/// <summary>Which of a car's colours its wheel rims take.</summary>
internal enum RimFinish
{
    Metal,
    Trim,
    Paint,
    Dark,
}
