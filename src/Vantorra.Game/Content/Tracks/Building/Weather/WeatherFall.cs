using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Tracks.Building.Weather;

/// <summary>
/// Rain or snow in a box just ahead of the active camera: only what the player can see falls, so a
/// few hundred particles from one fixed pool cover the whole track. Falls only for a viewer.
/// </summary>
public sealed class WeatherFall : Component
{
    /// <summary>
    /// Where the box sits from the camera: this far ahead along its flattened view, this far above it.
    /// Far enough ahead that at race speed what falls drifts into view rather than behind the camera.
    /// </summary>
    public const float Ahead = 38f;

    public const float Above = 9f;

    public ParticleEmitter Emitter { get; private set; } = null!;

    /// <summary>Adds falling <paramref name="weather"/> under <paramref name="parent"/>; clear skies and fog add nothing.</summary>
    public static WeatherFall? Add(Transform parent, TrackWeather weather)
    {
        if (weather is not (TrackWeather.Rain or TrackWeather.Snow))
        {
            return null;
        }

        var holder = new GameObject(weather == TrackWeather.Rain ? "Rain" : "Snowfall", parent);

        // Pointing the emitter's forward straight down makes its cone the direction things fall in.
        holder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var emitter = holder.AddComponent(weather == TrackWeather.Rain ? Rain() : Snow());
        var fall = holder.AddComponent<WeatherFall>();
        fall.Emitter = emitter;
        return fall;
    }

    protected override void OnLateFrame()
    {
        var camera = Camera.Active;
        if (camera is null || !HasViewer)
        {
            return;
        }

        var view = camera.Transform;
        var forward = view.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        Transform.Position = view.Position + (flat * Ahead) + new Vector3(0f, Above, 0f);
    }

    private static ParticleEmitter Rain() => new()
    {
        Rate = 800f,
        Lifetime = 0.75f,
        StartSpeed = 30f,
        ShapeAngle = 4f,
        StartSize = 0.6f,
        EndSizeFactor = 1f,
        StartColor = new Color(0.86f, 0.9f, 1f, 0.7f),
        EndColor = new Color(0.86f, 0.9f, 1f, 0.45f),
        SpawnBox = new Vector3(26f, 7f, 36f),
        Streak = 0.035f,
        MaxParticles = 640,
        Seed = 71,
    };

    private static ParticleEmitter Snow() => new()
    {
        Rate = 480f,
        Lifetime = 1.3f,
        StartSpeed = 4f,
        ShapeAngle = 35f,
        StartSize = 0.9f,
        EndSizeFactor = 0.9f,
        StartColor = new Color(1f, 1f, 1f, 0.95f),
        EndColor = new Color(1f, 1f, 1f, 0.55f),
        SpawnBox = new Vector3(28f, 9f, 38f),
        MaxParticles = 760,
        Seed = 73,
    };
}
