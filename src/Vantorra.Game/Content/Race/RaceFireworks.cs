using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Content.Cars.Models;
using Vantorra.Game.Content.Tracks.Building;

namespace Vantorra.Game.Content.Race;

/// <summary>
/// The race's fireworks effect: shells high on both sides of the road at the fireworks zone,
/// mostly behind it, where the chase camera looks once it has swung round to face the winner.
/// Built hidden; the race shows it for 2 s when the player's car enters the zone.
/// </summary>
public static class RaceFireworks
{
    public const string Name = "EffectWin";

    private const float SideMargin = 6f;

    // Along the road from the zone's centre (negative: back towards the finish line), and height.
    private static readonly Vector2[] Shots =
    [
        new(-30f, 16f), new(-18f, 12f), new(-6f, 18f), new(-24f, 20f), new(-12f, 14f), new(2f, 13f),
    ];

    private static readonly Color[] Colours =
    [
        new(1f, 0.82f, 0.25f), new(1f, 0.3f, 0.75f), new(0.3f, 0.9f, 1f),
        new(0.55f, 1f, 0.35f), new(1f, 0.5f, 0.2f), new(0.75f, 0.5f, 1f),
    ];

    public static GameObject Build(TrackScene track)
    {
        var zone = track.FireworksZone.Transform;
        var root = new GameObject(Name);
        root.Transform.SetPositionAndRotation(zone.Position, zone.Rotation);
        var side = (track.Definition.RoadWidth * 0.5f) + SideMargin;
        var shells = new ParticleEmitter[Shots.Length];
        for (var i = 0; i < Shots.Length; i++)
        {
            var shell = new GameObject("Shell" + i, root.Transform);
            var x = i % 2 == 0 ? -side : side;
            shell.Transform.LocalPosition = new Vector3(x, Shots[i].Y, Shots[i].X);
            shells[i] = Style(Colours[i % Colours.Length]).AddTo(shell, emitting: false);
            shells[i].Seed = 17 + i;
        }

        root.AddComponent<FireworksBursts>().Shells = shells;
        root.SetActive(false);
        return root;
    }

    // A sphere of sparks that slows, falls a little and fades from its colour to a transparent red glow.
    private static EmitterStyle Style(Color colour) => new(
        Rate: 0f,
        StartSize: 0.8f,
        EndSizeFactor: 0.35f,
        StartColor: colour,
        EndColor: new Color(1f, 0.35f, 0.2f, 0f),
        StartSpeed: 9f,
        Lifetime: 1.1f,
        ShapeAngle: 180f,
        Gravity: 4f,
        Additive: true,
        MaxParticles: 256);
}
