/*
 * Checks how a PathFollower moves along a spline: its speed, behaviour at the ends, time scale,
 * offset and manual placement. Most tests use Build, which loads a scene with a path and a
 * follower and configures the follower before a frame runs. They then step the host and compare
 * distanceTravelled, the Transform, or both with values worked out by hand. Straight paths are
 * common because distance along them equals a coordinate.
 */
using System.Numerics;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Splines;

namespace Vantorra.Engine.Tests.Splines;

public sealed class PathFollowerTests : IDisposable
{
    /// <summary>
    /// At 0.02 seconds a frame, one second is 50 frames, so errors that build up per frame would
    /// show in the results.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void At_speed_10_a_follower_travels_10_units_of_path_in_one_second_of_game_time()
    {
        var follower = Build(SplineShapes.Build("uneven-s"), f => f.speed = 10f);
        var path = follower.Path!;

        _host.StepSeconds(1f);

        Assert.Equal(10f, follower.distanceTravelled, 3);
        // Comparing with PointAtDistance shows that speed is measured in length along the curve,
        // however unevenly its points are spaced.
        SplineShapes.AssertClose(path.PointAtDistance(10f), follower.Transform.Position);
        Assert.False(follower.ReachedEnd);
    }

    /// <summary>
    /// The path is 20 long. Going 30 units, Stop ends at 20, Loop at 30 - 20 = 10, and PingPong at
    /// 10 on its way back. PingPong over 45 goes 20 out, 20 back and 5 out again. Backwards from 5
    /// by 10, Stop ends at 0, Loop wraps -5 to 15, and PingPong turns at 0 and comes back to 5.
    /// </summary>
    [Theory]
    [InlineData(PathEndBehaviour.Stop, 10f, 0f, 3f, 20f, true)]
    [InlineData(PathEndBehaviour.Stop, -10f, 5f, 1f, 0f, true)]
    [InlineData(PathEndBehaviour.Stop, 10f, 0f, 1.5f, 15f, false)]
    [InlineData(PathEndBehaviour.Loop, 10f, 0f, 3f, 10f, false)]
    [InlineData(PathEndBehaviour.Loop, -10f, 5f, 1f, 15f, false)]
    [InlineData(PathEndBehaviour.PingPong, 10f, 0f, 3f, 10f, false)]
    [InlineData(PathEndBehaviour.PingPong, 10f, 0f, 4.5f, 5f, false)]
    [InlineData(PathEndBehaviour.PingPong, -10f, 5f, 1f, 5f, false)]
    public void At_the_ends_of_an_open_path_a_follower_stops_loops_or_turns_round(
        PathEndBehaviour behaviour, float speed, float start, float seconds, float expected, bool reachedEnd)
    {
        var follower = Build(new Spline([Vector3.Zero, new Vector3(0, 0, 20)]), f =>
        {
            f.EndBehaviour = behaviour;
            f.speed = speed;
            f.distanceTravelled = start;
        });

        _host.StepSeconds(seconds);

        Assert.Equal(expected, follower.distanceTravelled, 3);
        Assert.Equal(reachedEnd, follower.ReachedEnd);
        SplineShapes.AssertClose(new Vector3(0, 0, expected), follower.Transform.Position);
    }

    [Fact]
    public void A_stopped_follower_starts_again_when_its_distance_is_set_back()
    {
        var follower = Build(new Spline([Vector3.Zero, new Vector3(0, 0, 20)]), f => f.speed = 10f);
        _host.StepSeconds(3f);
        Assert.True(follower.ReachedEnd);

        // Setting the distance is enough to leave the stopped state: from 4, one second at speed
        // 10 leads to 14.
        follower.distanceTravelled = 4f;
        _host.StepSeconds(1f);

        Assert.False(follower.ReachedEnd);
        Assert.Equal(14f, follower.distanceTravelled, 3);
    }

    [Fact]
    public void Looping_round_a_closed_path_carries_on_past_the_seam()
    {
        var spline = SplineShapes.Build("circuit");
        var follower = Build(spline, f =>
        {
            f.EndBehaviour = PathEndBehaviour.Loop;
            f.speed = 50f;
        });

        _host.StepSeconds(5f);

        // Five seconds at 50 make 250 units, and the remainder by the path's length is the
        // expected place. The tolerance is looser than elsewhere because rounding adds up over 250
        // frames.
        var expected = 250f % spline.Length;
        Assert.Equal(expected, follower.distanceTravelled, 2);
        SplineShapes.AssertClose(spline.PointAtDistance(expected), follower.Transform.Position, 0.01f);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 10f)]
    public void At_time_scale_0_a_follower_on_scaled_time_stands_still(bool useScaledTime, float expected)
    {
        var follower = Build(SplineShapes.Build("circuit"), f =>
        {
            f.speed = 10f;
            f.UseScaledTime = useScaledTime;
        });
        // Time is stopped after the follower is built, so what differs between the cases is the
        // clock the follower reads.
        GameTime.TimeScale = 0f;

        _host.StepSeconds(1f);

        Assert.Equal(expected, follower.distanceTravelled, 3);
    }

    [Fact]
    public void A_child_of_the_follower_rides_along_on_a_moved_and_turned_path()
    {
        PathFollower? follower = null;
        Transform? marker = null;
        _host.LoadScene("ride", _ =>
        {
            // Laid along its own +z, the path runs along world +x once turned; its right is then world -z.
            var pathObject = new GameObject("path");
            pathObject.Transform.Position = new Vector3(10, 2, 0);
            pathObject.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
            var path = pathObject.AddComponent(new SplinePath { Spline = new Spline([Vector3.Zero, new Vector3(0, 0, 50)]) });

            follower = new GameObject("follower").AddComponent(new PathFollower { Path = path, speed = 5f });
            marker = new GameObject("marker", follower.Transform).Transform;
            marker.LocalPosition = new Vector3(3, 0, 0);
        });

        _host.StepSeconds(1f);

        // The path starts at (10, 2, 0) and the follower goes 5 along world +x to (15, 2, 0); the
        // marker's 3 to the right is then -3 in z.
        SplineShapes.AssertClose(new Vector3(15, 2, -3), marker!.Position);
        SplineShapes.AssertClose(Vector3.UnitX, marker.Forward);
        SplineShapes.AssertClose(Vector3.UnitY, marker.Up);
        Assert.Equal(90f, follower!.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Setting_the_distance_moves_the_follower_before_any_frame_runs()
    {
        // With speed 0 a change in position can come from the setter or PlaceAt alone, not from
        // travel.
        var follower = Build(new Spline([Vector3.Zero, new Vector3(0, 0, 40)]), f => f.speed = 0f);
        _host.Step();

        follower.distanceTravelled = 12f;
        // No step runs in between, so the setter itself has to update the Transform.
        Assert.Equal(12f, follower.Transform.Position.Z, 3);

        follower.PlaceAt(100f);
        // PlaceAt holds the distance within the path: 100 becomes its length of 40.
        Assert.Equal(40f, follower.distanceTravelled);
        Assert.Equal(40f, follower.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_ping_pong_follower_placed_anew_heads_forwards_again()
    {
        var follower = Build(new Spline([Vector3.Zero, new Vector3(0, 0, 20)]), f =>
        {
            f.EndBehaviour = PathEndBehaviour.PingPong;
            f.speed = 10f;
        });
        // After 30 units on a path of 20 the follower is at 10 and heading back.
        _host.StepSeconds(3f);

        follower.PlaceAt(2f);
        _host.StepSeconds(1f);

        // From 2, heading forwards gives 12. Had the old direction survived, it would run 2 back
        // to the start and 8 out again, ending at 8.
        Assert.Equal(12f, follower.distanceTravelled, 3);
    }

    [Fact]
    public void The_offset_is_kept_in_the_path_frame()
    {
        var follower = Build(new Spline([Vector3.Zero, new Vector3(30, 0, 0)]), f =>
        {
            f.distanceTravelled = 10f;
            f.Offset = new Vector3(2f, 1f, 0.5f);
        });

        _host.Step();

        // Travelling along +x, the path's right is -z.
        SplineShapes.AssertClose(new Vector3(10.5f, 1f, -2f), follower.Transform.Position);
    }

    [Fact]
    public void A_follower_without_a_path_logs_once_and_stays_put()
    {
        PathFollower? follower = null;
        _host.LoadScene("lost", _ =>
        {
            follower = new GameObject("lost").AddComponent(new PathFollower { speed = 10f });
            follower.Transform.Position = new Vector3(1, 2, 3);
        });

        // Ten frames must leave a single warning, so a missing path doesn't flood the log.
        _host.Step(10);

        Assert.Equal(new Vector3(1, 2, 3), follower!.Transform.Position);
        Assert.Equal(1, _host.Log.Count(LogLevel.Warning));
        Assert.True(_host.Log.Contains(LogLevel.Warning, "PathFollower 'lost' has no path; it stays where it is."));
    }

    /// <summary>
    /// The configure callback runs inside the scene builder, once the path is assigned and before
    /// the follower's first frame. LoadScene runs the builder before it returns, which is why the
    /// result is not null.
    /// </summary>
    private PathFollower Build(Spline spline, Action<PathFollower> configure)
    {
        PathFollower? follower = null;
        _host.LoadScene("path", _ =>
        {
            var path = new GameObject("path").AddComponent(new SplinePath { Spline = spline });
            follower = new GameObject("follower").AddComponent(new PathFollower { Path = path });
            configure(follower);
        });

        return follower!;
    }
}
