/*
 * Checks that SplinePath answers in world space, applying its object's transform to a spline
 * defined in local space. BuildTurnedPath loads a scene holding a moved and turned path, and each
 * test compares queries or samples from it with world values worked out by hand.
 */
using System.Numerics;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Splines;

namespace Vantorra.Engine.Tests.Splines;

public sealed class SplinePathTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void World_queries_go_through_the_path_objects_transform()
    {
        var path = BuildTurnedPath();

        // Local (0, 0, 10) on a path at (5, 0, 5) turned 90° right lies at world (15, 0, 5), heading +x.
        SplineShapes.AssertClose(new Vector3(15, 0, 5), path.PointAtDistance(10f));
        SplineShapes.AssertClose(Vector3.UnitX, path.TangentAtDistance(10f));
        SplineShapes.AssertClose(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, path.RotationAtDistance(10f)));
        // The query is (10, 4, 4) from the path's origin. The path heads along +x, so 10 of that
        // lies along it and the rest is sideways or up.
        Assert.Equal(10f, path.ClosestDistance(new Vector3(15, 4, 9)), 2);
    }

    [Fact]
    public void World_samples_match_the_world_queries()
    {
        var path = BuildTurnedPath();
        var samples = new List<SplineSample>();

        // A length of 20 at spacing 4 makes 5 gaps and so 6 samples, both ends included.
        path.SampleEvery(4f, samples);

        Assert.Equal(6, samples.Count);
        foreach (var sample in samples)
        {
            SplineShapes.AssertClose(path.PointAtDistance(sample.Distance), sample.Position);
            SplineShapes.AssertClose(path.UpAtDistance(sample.Distance), sample.Up);
            SplineShapes.AssertClose(new Vector3(0, 0, -1), sample.Right);
        }
    }

    private SplinePath BuildTurnedPath()
    {
        SplinePath? path = null;
        _host.LoadScene("turned", _ =>
        {
            var pathObject = new GameObject("path");
            pathObject.Transform.Position = new Vector3(5, 0, 5);
            pathObject.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
            path = pathObject.AddComponent(new SplinePath { Spline = new Spline([Vector3.Zero, new Vector3(0, 0, 20)]) });
        });

        // Relies on LoadScene having run the callback before it returns; otherwise path would
        // still be null here.
        return path!;
    }
}
