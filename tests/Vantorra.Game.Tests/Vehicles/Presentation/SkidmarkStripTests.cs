/*
 * Exercises the skid-mark ring without a scene or a rig: stretches are added with explicit times,
 * and the mesh's vertices, colours and version are read back directly. Each slot owns four
 * consecutive vertices, so slot n starts at vertex 4n, and the tests rely on that layout
 * throughout.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Game.Vehicles.Presentation;

namespace Vantorra.Game.Tests.Vehicles.Presentation;

/// <summary>The ring of tyre-track stretches: widths, overwriting and fading.</summary>
public sealed class SkidmarkStripTests
{
    private static readonly Color Mark = new(0.1f, 0.1f, 0.1f, 0.6f);

    [Fact]
    public void A_stretch_lies_along_the_track_as_wide_as_the_tyre_on_the_surface_it_was_laid_on()
    {
        var strip = new SkidmarkStrip("marks", 4, width: 0.3f, lifetime: 5f, Mark);

        var from = new Vector3(2f, 0.02f, 0f);
        var to = new Vector3(2f, 0.02f, 1f);
        strip.Add(from, to, Vector3.UnitY, now: 0f);

        // Corners 0 and 1 lie across the start of the stretch and 2 and 3 across its end, so each
        // pair is one tyre width apart and has its midpoint on the track.
        var corners = strip.Mesh.Vertices[..4];
        Assert.All(corners, v => Assert.Equal(0.02f, v.Y, 5));
        Assert.Equal(0.3f, Vector3.Distance(corners[0], corners[1]), 4);
        Assert.Equal(0.3f, Vector3.Distance(corners[2], corners[3]), 4);
        Assert.Equal(0f, Vector3.Distance((corners[0] + corners[1]) / 2f, from), 4);
        Assert.Equal(0f, Vector3.Distance((corners[2] + corners[3]) / 2f, to), 4);
        Assert.Equal(1, strip.Live);
    }

    [Fact]
    public void Past_its_capacity_the_ring_overwrites_its_oldest_stretch()
    {
        var strip = new SkidmarkStrip("marks", 3, 0.3f, 5f, Mark);

        // Stretch i starts at z = i, so the z of a slot's first vertex tells which stretch the
        // slot holds.
        for (var i = 0; i < 5; i++)
        {
            strip.Add(new Vector3(0f, 0f, i), new Vector3(0f, 0f, i + 1), Vector3.UnitY, now: 0f);
        }

        Assert.Equal(3, strip.Live);

        // Stretches 3 and 4 went into the slots of 0 and 1; stretch 2 still holds the last slot.
        Assert.Equal([3f, 4f, 2f], Enumerable.Range(0, 3).Select(slot => strip.Mesh.Vertices[slot * 4].Z));
    }

    /// <summary>
    /// Alpha falls linearly from the mark's 0.6: at age 2.5 of 5 half is left, 0.3. From age 5 on
    /// it stays at 0 and the stretch no longer counts as live.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.6f, 1)]
    [InlineData(2.5f, 0.3f, 1)]
    [InlineData(5f, 0f, 0)]
    [InlineData(9f, 0f, 0)]
    public void A_stretch_fades_over_its_lifetime_and_then_folds_away(float age, float alpha, int live)
    {
        var strip = new SkidmarkStrip("marks", 2, 0.3f, lifetime: 5f, Mark);
        // Laid at time 10 and not at 0, so the fade has to count from the laying time.
        strip.Add(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, now: 10f);
        var version = strip.Mesh.Version;

        strip.Fade(10f + age);

        Assert.Equal(live, strip.Live);
        Assert.All(strip.Mesh.Colors[..4], c => Assert.Equal(alpha, c.A, 4));
        // The version must rise even at age 0, where the alpha is still the full 0.6.
        Assert.True(strip.Mesh.Version > version);
        if (live == 0)
        {
            // All four corners meet in one point, which leaves the stretch no area to draw.
            Assert.All(strip.Mesh.Vertices[..4], v => Assert.Equal(strip.Mesh.Vertices[0], v));
        }
    }
}
