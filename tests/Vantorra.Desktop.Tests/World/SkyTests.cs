/*
 * Checks the sky's colours twice: as the function SkyGradient.At, which maps the sine of the
 * elevation to a colour, and as the vertex colours SkyDome.Update writes into its mesh. Dusk
 * supplies an environment whose three colours are far enough apart to tell which one was used.
 * Comparisons that need equality go through bytes, the others through a summed channel distance.
 */
using Vantorra.Desktop.World;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Desktop.Tests.World;

public class SkyTests
{
    [Theory]
    [InlineData(-1f, "fog")]
    [InlineData(-0.2f, "fog")]
    [InlineData(0f, "fog")]
    [InlineData(1f, "top")]
    public void The_sky_is_fog_at_and_below_the_horizon_and_its_top_colour_overhead(float elevationSine, string expected)
    {
        var environment = Dusk();

        var colour = SkyGradient.At(environment, elevationSine);

        Assert.Equal(Bytes(expected == "fog" ? environment.FogColor : environment.SkyTopColor), Bytes(colour));
    }

    [Fact]
    public void Above_the_haze_the_sky_climbs_from_the_horizon_colour_to_the_top_colour()
    {
        var environment = Dusk();
        var previous = float.MaxValue;
        // Walks upwards in steps of 0.05 and demands that the distance to the top colour strictly
        // shrinks; starting from float.MaxValue lets the first step pass.
        for (var e = SkyGradient.HazeHeight; e <= 1f; e += 0.05f)
        {
            var colour = SkyGradient.At(environment, e);
            var towardsTop = Distance(colour, environment.SkyTopColor);
            Assert.True(towardsTop < previous, $"at {e:0.00} the sky is no nearer its top colour than just below");
            Assert.True(Distance(colour, environment.FogColor) > 0.1f, $"at {e:0.00} the sky is still fog");
            previous = towardsTop;
        }

        Assert.True(Distance(SkyGradient.At(environment, SkyGradient.HazeHeight), environment.SkyHorizonColor) < 0.5f);
    }

    [Fact]
    public void The_dome_takes_the_gradient_and_is_uploaded_again_only_when_the_colours_change()
    {
        var environment = Dusk();
        var dome = new SkyDome();
        dome.Update(environment);
        var version = dome.Mesh.Version;
        // A ring holds Segments + 1 vertices, so ring index times that number is the ring's first
        // vertex. The ring at elevation 0 should be fog, and the last ring is the zenith.
        var level = Array.IndexOf(SkyDome.RingElevations, 0f) * (SkyDome.Segments + 1);
        var zenith = (SkyDome.RingElevations.Length - 1) * (SkyDome.Segments + 1);

        Assert.Equal(Bytes(environment.FogColor), Bytes(dome.Mesh.Colors[level]));
        Assert.Equal(Bytes(environment.SkyTopColor), Bytes(dome.Mesh.Colors[zenith]));

        // The same colours must leave the mesh version alone, because a raised version is what
        // marks the mesh as changed. Altering the top colour then raises it by exactly one.
        dome.Update(environment);
        Assert.Equal(version, dome.Mesh.Version);

        environment.SkyTopColor = new Color(0.3f, 0f, 0.3f);
        dome.Update(environment);
        Assert.Equal(version + 1, dome.Mesh.Version);
        Assert.Equal(Bytes(environment.SkyTopColor), Bytes(dome.Mesh.Colors[zenith]));
    }

    private static WorldEnvironment Dusk() => new()
    {
        SkyTopColor = new Color(0.1f, 0.2f, 0.8f),
        SkyHorizonColor = new Color(0.8f, 0.6f, 0.5f),
        FogColor = new Color(0.9f, 0.9f, 0.85f),
    };

    // What reaches the GPU.
    private static (byte R, byte G, byte B, byte A) Bytes(Color c) => (c.RByte, c.GByte, c.BByte, c.AByte);

    /// <summary>
    /// Sums the differences in red, green and blue and ignores alpha, so the range for ordinary
    /// colours is 0 to 3.
    /// </summary>
    private static float Distance(Color a, Color b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
