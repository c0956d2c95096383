using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Race;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Cameras;

/// <summary>
/// Fades every racer that comes between the race camera and the player's car, so that a rival
/// right behind the player never hides the car being driven; it comes back once it is out of the
/// line of sight. The fade eases in and out rather than popping.
/// </summary>
public sealed class SightLineFade : Component
{
    /// <summary>How much of a racer in the way still shows.</summary>
    public const float BlockingOpacity = 0.35f;

    /// <summary>How far from the line of sight a racer's middle may be and still be in the way: about a car's half-length.</summary>
    public const float BlockingRadius = 2.2f;

    /// <summary>Opacity change per second.</summary>
    public const float FadeRate = 5f;

    // The middle of a car stands about this high over its origin.
    private static readonly Vector3 CarMiddle = new(0f, 0.6f, 0f);

    private readonly Dictionary<BaseController, FadedRacer> _racers = [];

    /// <summary>The opacity last given to a racer's meshes; 1 for one never in the way.</summary>
    public float OpacityOf(BaseController racer) => _racers.TryGetValue(racer, out var faded) ? faded.Opacity : 1f;

    protected override void OnLateFrame()
    {
        if (RaceManager.Instance?.playersRank is not { Count: > 0 } racers || Player(racers) is not { } player)
        {
            return;
        }

        var eye = Transform.Position;
        var target = player.Transform.Position + CarMiddle;
        var step = FadeRate * GameTime.UnscaledDeltaTime;
        foreach (var racer in racers)
        {
            if (ReferenceEquals(racer, player) || !racer.GameObject.IsAlive)
            {
                continue;
            }

            if (!_racers.TryGetValue(racer, out var faded))
            {
                faded = new FadedRacer(racer.GameObject);
                _racers.Add(racer, faded);
            }

            var wanted = InTheWay(eye, target, racer.Transform.Position + CarMiddle) ? BlockingOpacity : 1f;
            faded.Ease(wanted, step);
        }
    }

    /// <summary>True when a point lies within <see cref="BlockingRadius"/> of the stretch between the eye and the target.</summary>
    public static bool InTheWay(Vector3 eye, Vector3 target, Vector3 point)
    {
        var sight = target - eye;
        var length = sight.Length();
        if (length < 1e-4f)
        {
            return false;
        }

        var along = Vector3.Dot(point - eye, sight / length);
        if (along <= 0f || along >= length)
        {
            return false;
        }

        return Vector3.DistanceSquared(eye + (sight / length * along), point) < BlockingRadius * BlockingRadius;
    }

    private static BaseController? Player(List<BaseController> racers)
    {
        foreach (var racer in racers)
        {
            if (racer.Play)
            {
                return racer;
            }
        }

        return null;
    }

    private sealed class FadedRacer
    {
        private readonly List<MeshRenderer> _renderers = [];

        public FadedRacer(GameObject racer) => racer.GetComponentsInChildren(_renderers, includeInactive: true);

        public float Opacity { get; private set; } = 1f;

        public void Ease(float wanted, float step)
        {
            var next = wanted > Opacity ? MathF.Min(wanted, Opacity + step) : MathF.Max(wanted, Opacity - step);
            if (next == Opacity)
            {
                return;
            }

            Opacity = next;
            foreach (var renderer in _renderers)
            {
                renderer.Opacity = next;
            }
        }
    }
}
