using Vantorra.Engine;

namespace Vantorra.Game.Content.Cars.Models;

/// <summary>The colours one car is painted with: its own paint and trim, and the shared glass, rubber, metal and lamp colours.</summary>
internal sealed record CarPalette(Color Paint, Color Trim)
{
    public static readonly Color Glass = new(0.07f, 0.09f, 0.13f);
    public static readonly Color Dark = new(0.09f, 0.09f, 0.1f);
    public static readonly Color Tyre = new(0.06f, 0.06f, 0.065f);
    public static readonly Color Metal = new(0.78f, 0.79f, 0.82f);
    public static readonly Color HeadLamp = new(1f, 0.98f, 0.88f);
    public static readonly Color FogLamp = new(1f, 0.82f, 0.2f);
    public static readonly Color TailLamp = new(0.92f, 0.06f, 0.05f);

    /// <summary>The paint a shade darker, for sills and lower panels so the body reads in two tones.</summary>
    public Color PaintShade => new(Paint.R * 0.72f, Paint.G * 0.72f, Paint.B * 0.72f);

    public static CarPalette For(CarDefinition car) => new(car.Paint, car.Trim);

    public Color Rim(RimFinish finish) => finish switch
    {
        RimFinish.Trim => Trim,
        RimFinish.Paint => Paint,
        RimFinish.Dark => Dark,
        _ => Metal,
    };
}
