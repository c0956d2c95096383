/*
 * Checks how many particles a ParticleEmitter makes with and without a viewer, and where they
 * start. A HeadlessHost supplies the engine and its clock, so the counts follow from simulated
 * seconds.
 */
using System.Numerics;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    [Theory]
    [InlineData(true, 10 + 30)]
    [InlineData(false, 0)]
    public void An_emitter_bursts_and_streams_only_for_a_viewer(bool hasViewer, int expected)
    {
        using var host = new HeadlessHost();
        host.Engine.HasViewer = hasViewer;
        var emitter = new GameObject("exhaust").AddComponent(new ParticleEmitter { Rate = 60f, Lifetime = 5f });

        // The burst gives 10 and half a second at 60 per second gives 30. The 5 second lifetime
        // keeps any from expiring before the count.
        emitter.Emit(10);
        host.StepSeconds(0.5f);

        Assert.Equal(expected, emitter.Count);
    }

    [Fact]
    public void Particles_start_spread_through_the_spawn_box_round_the_object()
    {
        using var host = new HeadlessHost();
        var box = new Vector3(20f, 2f, 10f);
        var emitter = new GameObject("rain").AddComponent(new ParticleEmitter { StartSpeed = 0f, SpawnBox = box, Lifetime = 5f });
        emitter.Transform.Position = new Vector3(100f, 50f, -30f);

        emitter.Emit(200);

        var offsets = emitter.Particles.ToArray().Select(p => p.Position - emitter.Transform.Position).ToArray();
        // SpawnBox holds half extents: x offsets may run from -20 to 20. The spread check below
        // therefore asks for more than half of the full 40.
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.X) <= box.X && MathF.Abs(o.Y) <= box.Y && MathF.Abs(o.Z) <= box.Z, $"{o} outside the box"));
        Assert.True(offsets.Max(o => o.X) - offsets.Min(o => o.X) > box.X, "the particles bunch up instead of filling the box");
        Assert.True(offsets.Max(o => o.Z) - offsets.Min(o => o.Z) > box.Z);
    }
}
