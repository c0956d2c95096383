using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Content.Cars.Models;
using Vantorra.Game.Content.Tracks.Building;

namespace Vantorra.Game.Race.Effects;

/// <summary>
/// The race's fireworks effect: shells low over both halves of the road along the
/// fireworks zone, where the car coasts to a stop, so that the chase camera keeps them in view as
/// it swings round to face the winner.
/// Built hidden; the race shows it for 2 s when the player's car enters the zone.
/// </summary>
public static class RaceFireworks
{
    public const string Name = "EffectWin";

    /// <summary>How far out from the centre line the shells stand, as a share of the road's width: over the lanes, inside the walls.</summary>
    private const float SideShare = 0.3f;

    // Along the road from the zone's centre (negative: back towards the finish line), and height above it.
    // Low: the chase camera looks down at the road and shows little sky.
    private static readonly Vector2[] Shots =
    [
        new(-26f, 2f), new(-16f, 1f), new(-6f, 2.5f), new(-21f, 3f), new(-11f, 1.5f), new(0f, 2f),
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
        var side = track.Definition.RoadWidth * SideShare;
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

    // A sphere of sparks that falls a little and fades from its colour to a transparent red glow.
    private static EmitterStyle Style(Color colour) => new(
        Rate: 0f,
        StartSize: 1.5f,
        EndSizeFactor: 0.35f,
        StartColor: colour,
        EndColor: new Color(1f, 0.35f, 0.2f, 0f),
        StartSpeed: 6f,
        Lifetime: 1.1f,
        ShapeAngle: 180f,
        Gravity: 4f,
        Additive: true,
        MaxParticles: 256);
}
