using System.Numerics;
using Raylib_cs;
using Vantorra.Desktop.Rendering;
using Vantorra.Engine.Rendering;
using Color = Vantorra.Engine.Color;
using Texture2D = Vantorra.Engine.Rendering.Texture2D;

namespace Vantorra.Desktop.World;

/// <summary>
/// Draws particles as camera-facing quads of a soft round sprite, emitters far to near, each by
/// alpha or additive blending. Fog fades them like the geometry around them.
/// </summary>
internal sealed class ParticleDrawer(TextureCache textures)
{
    /// <summary>Particles fade out as they come within this many metres of the lens, so none fills the view as a flat disc.</summary>
    public const float NearFadeFrom = 4f;

    public const float NearFadeTo = 1f;

    private readonly Texture2D _sprite = SoftSprites.SoftCircle.Texture;
    private readonly List<DepthEntry<ParticleEmitter>> _sorted = new(32);

    /// <summary>Queues into the batch with the blending it needs; the caller has set the view and the depth state.</summary>
    public void Draw(List<ParticleEmitter> emitters, WorldView view, WorldEnvironment environment)
    {
        _sorted.Clear();
        foreach (var emitter in emitters)
        {
            if (emitter.Count > 0)
            {
                _sorted.Add(new DepthEntry<ParticleEmitter>(emitter, Vector3.DistanceSquared(emitter.Transform.Position, view.Position)));
            }
        }

        if (_sorted.Count == 0)
        {
            return;
        }

        _sorted.Sort(DepthEntry<ParticleEmitter>.FarToNear);
        var texture = textures.Get(_sprite).Id;
        foreach (var entry in _sorted)
        {
            var emitter = entry.Item;
            Rlgl.SetBlendMode(emitter.Additive ? BlendMode.Additive : BlendMode.Alpha);
            foreach (ref readonly var particle in emitter.Particles)
            {
                if (!TryShade(particle, emitter.Additive, view, environment, out var color))
                {
                    continue;
                }

                var half = particle.Size * 0.5f;
                if (emitter.Streak > 0f)
                {
                    // Thin across, long along the motion: a streak reads as falling rain where a dot would not.
                    var along = particle.Velocity * (emitter.Streak * 0.5f);
                    Billboard.Quad(particle.Position, view.Right * (half * 0.35f), along + (view.Up * (half * 0.35f)), color, texture);
                }
                else
                {
                    Billboard.Quad(particle.Position, view.Right * half, view.Up * half, color, texture);
                }
            }
        }

        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>
    /// The colour a particle is drawn in, fogged and faded by the lens; false when it would add
    /// nothing to the picture: out of view, or with nothing left of its alpha. Right by the lens a
    /// faded particle covers much of the view, so drawing it for nothing is costly.
    /// </summary>
    public static bool TryShade(in Particle particle, bool additive, WorldView view, WorldEnvironment environment, out Color color)
    {
        color = default;
        var half = particle.Size * 0.5f;
        if (half <= 0f || particle.Color.A <= 0f || !view.Frustum.Intersects(particle.Position, half))
        {
            return false;
        }

        var fog = Fog.Amount(Vector3.Distance(particle.Position, view.Position), environment.FogStart, environment.FogEnd);
        color = Fog.Apply(particle.Color, fog, environment.FogColor, additive).MultiplyAlpha(NearFade(view.DepthOf(particle.Position)));
        return color.AByte > 0;
    }

    /// <summary>1 from <see cref="NearFadeFrom"/> in front of the camera on, 0 at <see cref="NearFadeTo"/> and nearer.</summary>
    public static float NearFade(float depth) => Math.Clamp((depth - NearFadeTo) / (NearFadeFrom - NearFadeTo), 0f, 1f);
}
