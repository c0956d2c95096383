namespace Vantorra.Game.Content.Art;

/// <summary>One country's flag: its width-to-height ratio and how to paint it on a canvas of that shape.</summary>
internal sealed record FlagDesign(string Country, float Aspect, Action<Painter> Draw);
