using System.Numerics;
using Raylib_cs;
using Vantorra.Desktop.Rendering;
using Vantorra.Engine;
using Color = Vantorra.Engine.Color;
using Texture2D = Vantorra.Engine.Rendering.Texture2D;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Content.Art;

namespace Vantorra.Desktop.World;

/// <summary>
/// Draws particles as camera-facing quads of a soft round sprite, emitters far to near, each by
/// alpha or additive blending. Depth is tested, not written, so particles hide behind solid things
/// without cutting holes in each other. Fog fades them like the geometry around them.
/// </summary>
internal sealed class ParticleDrawer(TextureCache textures)
{
    // Fetched once: asking the art cache allocates.
    private readonly Texture2D _sprite = PanelArt.SoftCircle.Texture;
    private readonly List<DepthEntry<ParticleEmitter>> _sorted = new(32);

    /// <summary>Draws into the current batch; the caller has set the view and flushes afterwards.</summary>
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
        var texture = textures.Get(_sprite);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var entry in _sorted)
        {
            var emitter = entry.Item;
            Rlgl.SetBlendMode(emitter.Additive ? BlendMode.Additive : BlendMode.Alpha);
            foreach (ref readonly var particle in emitter.Particles)
            {
                DrawParticle(particle, texture.Id, view, environment, emitter.Additive);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
    }

    private static void DrawParticle(in Particle particle, uint texture, WorldView view, WorldEnvironment environment, bool additive)
    {
        var half = particle.Size * 0.5f;
        if (half <= 0f || particle.Color.A <= 0f || !view.Frustum.Intersects(particle.Position, half))
        {
            return;
        }

        var fog = Fog.Amount(Vector3.Distance(particle.Position, view.Position), environment.FogStart, environment.FogEnd);
        var color = additive
            ? particle.Color.MultiplyAlpha(1f - fog)
            : Color.Lerp(particle.Color, environment.FogColor.WithAlpha(particle.Color.A), fog);
        var right = view.Right * half;
        var up = view.Up * half;
        var p = particle.Position;

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.RByte, color.GByte, color.BByte, color.AByte);
        Corner(p - right - up, 0f, 1f);
        Corner(p + right - up, 1f, 1f);
        Corner(p + right + up, 1f, 0f);
        Corner(p - right + up, 0f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
