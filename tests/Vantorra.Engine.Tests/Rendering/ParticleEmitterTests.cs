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

        emitter.Emit(10);
        host.StepSeconds(0.5f);

        Assert.Equal(expected, emitter.Count);
    }
}
