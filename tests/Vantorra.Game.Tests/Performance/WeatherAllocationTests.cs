/*
 * Measures what the falling weather costs while a camera moves, and checks that it stays around
 * that camera. One test builds a headless scene, lets the fall settle, reads the thread's
 * allocation counter on both sides of the stepped frames, and only then inspects the particles.
 * The other shows that clear and foggy tracks get no fall at all.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Content.Tracks;
using Vantorra.Game.Content.Tracks.Building.Weather;

namespace Vantorra.Game.Tests.Performance;

public sealed class WeatherAllocationTests
{
    /// <summary>Rain and snow keep falling round a camera driving at race speed from one pool, allocating nothing.</summary>
    [Theory]
    [InlineData(TrackWeather.Rain)]
    [InlineData(TrackWeather.Snow)]
    public void Weather_follows_a_moving_camera_and_allocates_nothing(TrackWeather weather)
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Track");
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var fall = WeatherFall.Add(root.Transform, weather)!;
        // Three seconds of warm-up let the pool fill and one-time allocations happen before the
        // first counter reading.
        host.StepSeconds(3f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // 600 frames of 0.6 carry the camera 360 units along Z, three times the 120 allowed below,
        // so particles left at the start would be caught.
        for (var frame = 0; frame < 600; frame++)
        {
            camera.Transform.Position += new Vector3(0f, 0f, 0.6f);
            host.Step();
        }

        // The second reading comes before the assertions and ToArray, which allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var emitter = fall.Emitter;
        Assert.True(emitter.Count > 150, $"only {emitter.Count} particles falling");
        Assert.True(emitter.Count < emitter.MaxParticles, "the pool ran full: the weather thins out in bursts");
        var particles = emitter.Particles.ToArray();
        var eye = camera.Transform.Position;
        Assert.All(particles, p => Assert.True(Vector3.Distance(p.Position, eye) < 120f, $"a particle at {p.Position} lingers far from the camera at {eye}"));
        Assert.True(particles.Count(p => p.Position.Z > eye.Z) > particles.Length / 2, "most of the weather falls behind the camera, where nobody sees it");
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(TrackWeather.Clear)]
    [InlineData(TrackWeather.Fog)]
    public void Clear_skies_and_fog_drop_nothing(TrackWeather weather)
    {
        using var host = new HeadlessHost();
        Assert.Null(WeatherFall.Add(new GameObject("Track").Transform, weather));
    }
}
