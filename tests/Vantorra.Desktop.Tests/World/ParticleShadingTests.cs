/*
 * Checks when ParticleDrawer.TryShade reports a particle as worth drawing: it must lie in front of
 * the camera, beyond the near fade, and not be fully transparent.
 */
using System.Numerics;
using Vantorra.Desktop.World;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Desktop.Tests.World;

public class ParticleShadingTests
{
    [Theory]
    [InlineData(20f, 1f, true)]
    [InlineData(2.5f, 1f, true)]
    [InlineData(ParticleDrawer.NearFadeTo, 1f, false)]
    [InlineData(0.5f, 1f, false)]
    [InlineData(20f, 0f, false)]
    [InlineData(-5f, 1f, false)]
    public void A_particle_is_drawn_only_where_it_adds_to_the_picture(float depth, float alpha, bool drawn)
    {
        var view = new WorldView();
        view.Set(Vector3.Zero, Quaternion.Identity, 60f, 0.1f, 500f, 1280, 720);
        var particle = new Particle { Position = new Vector3(0f, 0f, depth), Size = 1f, Color = Color.White.WithAlpha(alpha) };

        // Both blend modes must agree on what is skipped, and a particle that is shown must keep a
        // non-zero alpha once rounded to a byte.
        foreach (var additive in new[] { false, true })
        {
            var shown = ParticleDrawer.TryShade(particle, additive, view, new WorldEnvironment(), out var color);

            Assert.Equal(drawn, shown);
            if (shown)
            {
                Assert.True(color.AByte > 0);
            }
        }
    }
}
