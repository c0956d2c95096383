using Vantorra.Engine;

namespace Vantorra.Game.Content.Cars.Models;

/// <summary>
/// The particle looks of a car: flames are additive and short-lived, smoke is plain alpha, slow and
/// rising (negative gravity), so each reads at a glance at race speed. Explosion smoke starts small
/// and swells, so the flash shows before the smoke covers it.
/// </summary>
internal static class CarEffects
{
    public static readonly EmitterStyle ExhaustFlame = new(
        70f, 0.3f, 0.4f, new Color(1f, 0.58f, 0.14f), new Color(0.2f, 0.35f, 1f, 0f), 7f, 0.22f, 6f, 0f, Additive: true, 48);

    public static readonly EmitterStyle Blast = new(
        0f, 1.3f, 2f, new Color(1f, 0.66f, 0.16f, 0.9f), new Color(0.9f, 0.2f, 0.02f, 0f), 4.5f, 0.55f, 180f, -1f, Additive: true, 64, Burst: 40);

    public static readonly EmitterStyle BlastSmoke = new(
        0f, 0.35f, 8f, new Color(0.16f, 0.14f, 0.13f, 0.7f), new Color(0.32f, 0.31f, 0.3f, 0f), 2f, 1.8f, 100f, -1.5f, Additive: false, 48, Burst: 24);

    public static readonly EmitterStyle Flames = new(
        60f, 1.1f, 0.3f, new Color(1f, 0.7f, 0.2f), new Color(0.9f, 0.15f, 0.04f, 0f), 3f, 0.7f, 18f, -1.5f, Additive: true, 64);

    public static readonly EmitterStyle FireSmoke = new(
        14f, 0.8f, 3f, new Color(0.12f, 0.12f, 0.12f, 0.7f), new Color(0.35f, 0.35f, 0.35f, 0f), 1.6f, 2.2f, 15f, -0.8f, Additive: false, 64);

    public static readonly EmitterStyle DriftSmoke = new(
        30f, 0.5f, 3.5f, new Color(0.92f, 0.92f, 0.92f, 0.55f), new Color(0.92f, 0.92f, 0.92f, 0f), 1.5f, 1.1f, 30f, -0.3f, Additive: false, 64);

    public static readonly EmitterStyle HoverMotes = new(
        24f, 0.35f, 0.2f, new Color(0.4f, 0.92f, 1f, 0.8f), new Color(0.4f, 0.92f, 1f, 0f), 0.8f, 0.5f, 70f, 0f, Additive: true, 32);
}
