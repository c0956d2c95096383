/*
 * Measures the managed memory allocated by spline queries and by moving a follower with a child,
 * and expects zero bytes. Each test passes one round of work to AllocatedBy, which warms it up and
 * then measures many repeats. The sums kept in sink make use of the results, so the calls are not
 * idle work.
 */
using System.Numerics;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Splines;

namespace Vantorra.Engine.Tests.Splines;

/// <summary>Queries and follower steps run every frame of a race, so they must not feed the garbage collector.</summary>
public sealed class SplineAllocationTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Spline_queries_allocate_nothing()
    {
        var spline = SplineShapes.Build("circuit");
        // The list is reused and Clear keeps its capacity, so it can grow during warm-up but not
        // while measured.
        var samples = new List<SplineSample>(64);
        var sink = 0f;

        void Query(int round)
        {
            var d = round * 1.7f;
            sink += spline.PointAtDistance(d).X + spline.TangentAtDistance(d).Y + spline.UpAtDistance(d).Z;
            sink += spline.RotationAtDistance(d).W + spline.ClosestDistance(new Vector3(d, 0f, 3f));
            samples.Clear();
            spline.SampleEvery(5f, samples);
        }

        Assert.Equal(0, AllocatedBy(Query));
        Assert.True(float.IsFinite(sink));
    }

    [Fact]
    public void Moving_a_follower_and_its_carried_child_allocates_nothing()
    {
        PathFollower? follower = null;
        _host.LoadScene("alloc", _ =>
        {
            var pathObject = new GameObject("path");
            pathObject.Transform.Rotation = MathUtil.Euler(0f, 30f, 0f);
            var path = pathObject.AddComponent(new SplinePath { Spline = SplineShapes.Build("circuit") });
            follower = new GameObject("follower").AddComponent(new PathFollower { Path = path, speed = 40f, EndBehaviour = PathEndBehaviour.Loop });
            new GameObject("marker", follower.Transform).Transform.LocalPosition = new Vector3(4f, 0f, 0f);
        });
        // Lets the follower start up before its frame method is called by hand.
        _host.Step();

        var marker = follower!.Transform.GetChild(0);
        var sink = 0f;

        void Frame(int round)
        {
            // Calling OnFrame directly leaves the host's own frame work out of the measurement.
            follower.OnFrame();
            follower.distanceTravelled += 0.5f;
            // Reading the child's world position brings the parent's movement into the measured
            // work.
            sink += marker.Position.X;
        }

        Assert.Equal(0, AllocatedBy(Frame));
        Assert.True(float.IsFinite(sink));
    }

    /// <summary>
    /// The first 200 rounds absorb one-time costs such as lazy caches and growing buffers. The 2000
    /// measured rounds start again at 0, and even one small allocation among them makes the result
    /// non-zero.
    /// </summary>
    private static long AllocatedBy(Action<int> work)
    {
        for (var i = 0; i < 200; i++)
        {
            work(i);
        }

        // This counter covers the current thread alone, so work on other threads doesn't disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 2000; i++)
        {
            work(i);
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
