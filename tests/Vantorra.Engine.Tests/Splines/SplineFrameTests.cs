/*
 * Checks the direction, up vector and rotation that a Spline reports at a distance. The first
 * tests compare these with each other and with the movement of the points themselves; the next
 * ones cover flat curves and roll set on control points. The last two walk steep curves in small
 * steps, comparing each up with the one before to catch sudden flips.
 */
using System.Numerics;
using Vantorra.Engine.Splines;

namespace Vantorra.Engine.Tests.Splines;

public sealed class SplineFrameTests
{
    [Theory]
    [MemberData(nameof(SplineShapes.All), MemberType = typeof(SplineShapes))]
    public void The_tangent_is_the_direction_the_points_move_in(string shape)
    {
        var spline = SplineShapes.Build(shape);
        // A central difference: the chord from d - h to d + h is divided by 0.1, which gives
        // nearly a unit vector because d is measured in arc length.
        const float h = 0.05f;
        // Keeping 1 away from the ends keeps d - h and d + h inside an open curve, where clamping
        // would shorten the chord.
        for (var d = 1f; d < spline.Length - 1f; d += 2.3f)
        {
            var moved = (spline.PointAtDistance(d + h) - spline.PointAtDistance(d - h)) / (2f * h);
            SplineShapes.AssertClose(spline.TangentAtDistance(d), moved, 0.02f);
        }
    }

    [Theory]
    [MemberData(nameof(SplineShapes.All), MemberType = typeof(SplineShapes))]
    public void The_rotation_looks_along_the_tangent_with_its_up_square_to_it(string shape)
    {
        var spline = SplineShapes.Build(shape);
        for (var d = 0f; d <= spline.Length; d += 1.9f)
        {
            var rotation = spline.RotationAtDistance(d);
            // The rotation must carry +z to the tangent and +y to the up.
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            var up = Vector3.Transform(Vector3.UnitY, rotation);

            SplineShapes.AssertClose(spline.TangentAtDistance(d), forward);
            SplineShapes.AssertClose(spline.UpAtDistance(d), up);
            Assert.Equal(0f, Vector3.Dot(up, forward), 3);

            // No point of these shapes climbs steeply enough to tip the world-up frame over.
            Assert.True(up.Y > 0.5f, $"up {up} at {d}");
        }
    }

    [Fact]
    public void A_flat_curve_keeps_world_up()
    {
        var spline = SplineShapes.Build("circuit");
        for (var d = 0f; d < spline.Length; d += 5f)
        {
            SplineShapes.AssertClose(Vector3.UnitY, spline.UpAtDistance(d));
        }
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(-45f)]
    public void Roll_banks_the_up_about_the_direction_of_travel_as_euler_roll_does(float roll)
    {
        // A straight run along +z with the same roll at both ends has no turn or blend of its own,
        // so the up at the middle must equal the plain Euler roll.
        var spline = new Spline([new SplinePoint(Vector3.Zero, Vector3.UnitY, roll), new SplinePoint(new Vector3(0, 0, 20), Vector3.UnitY, roll)]);

        SplineShapes.AssertClose(Vector3.Transform(Vector3.UnitY, MathUtil.Euler(0f, 0f, roll)), spline.UpAtDistance(10f));
    }

    [Fact]
    public void Roll_blends_from_one_control_point_to_the_next()
    {
        var spline = new Spline([new SplinePoint(Vector3.Zero, Vector3.UnitY), new SplinePoint(new Vector3(0, 0, 20), Vector3.UnitY, 60f)]);

        var start = MathUtil.Angle(Vector3.UnitY, spline.UpAtDistance(0f));
        var middle = MathUtil.Angle(Vector3.UnitY, spline.UpAtDistance(10f));
        var end = MathUtil.Angle(Vector3.UnitY, spline.UpAtDistance(20f));

        Assert.Equal(0f, start, 1);
        // The middle is allowed 10 degrees either side of the even blend, 30, so the blend need
        // not be linear.
        Assert.InRange(middle, 20f, 40f);
        Assert.Equal(60f, end, 1);
    }

    [Fact]
    public void A_loop_with_ups_towards_its_centre_turns_the_rider_upside_down_at_the_top_without_flips()
    {
        // A vertical loop of radius 15 in the y-z plane entered along +z, drifting sideways so it does not meet itself.
        const float radius = 15f;
        var points = new List<SplinePoint>();
        // Thirteen points 30 degrees apart; the last is back at angle 0 but 9.6 to the side.
        for (var i = 0; i <= 12; i++)
        {
            var angle = i * MathF.Tau / 12f;
            var position = new Vector3(i * 0.8f, radius - (radius * MathF.Cos(angle)), radius * MathF.Sin(angle));
            // Zeroing X keeps the sideways drift out of the up. The vector has length 15, not 1,
            // so the spline has to cope with ups that are not normalized.
            var towardsCentre = new Vector3(0f, radius, 0f) - position with { X = 0f };
            points.Add(new SplinePoint(position, towardsCentre));
        }

        var spline = new Spline(points);
        // Point 6 has angle 180 degrees and so lies at (4.8, 30, 0), the top of the loop.
        var top = spline.ClosestDistance(new Vector3(4.8f, 2f * radius, 0f));
        Assert.True(spline.UpAtDistance(top).Y < -0.95f, $"up at the top is {spline.UpAtDistance(top)}");

        var previous = spline.UpAtDistance(0f);
        for (var d = 0.5f; d <= spline.Length; d += 0.5f)
        {
            var up = spline.UpAtDistance(d);
            Assert.Equal(0f, Vector3.Dot(up, spline.TangentAtDistance(d)), 3);
            // A dot product above 0.95 allows about 18 degrees of turn per step. Half a unit on a
            // radius of 15 turns about 2 degrees, while a flip would give nearly -1.
            Assert.True(Vector3.Dot(up, previous) > 0.95f, $"the up jumps at {d}: {previous} to {up}");
            previous = up;
        }
    }

    [Fact]
    public void A_climb_that_tips_slightly_past_vertical_under_world_up_keeps_a_square_up_that_does_not_flip()
    {
        // Between the last two points z falls from 17 to 16 while y climbs 15, so the road leans
        // back past vertical. There a frame taken straight from world up would swap sides.
        var spline = new Spline([new Vector3(0, 0, 0), new(0, 0, 10), new(0, 8, 16), new(0, 25, 17), new(0, 40, 16)]);

        SplineShapes.AssertClose(Vector3.UnitY, spline.UpAtDistance(0f));
        var previous = spline.UpAtDistance(0f);
        for (var d = 0.25f; d <= spline.Length; d += 0.25f)
        {
            var up = spline.UpAtDistance(d);
            Assert.Equal(1f, up.Length(), 3);
            Assert.Equal(0f, Vector3.Dot(up, spline.TangentAtDistance(d)), 3);
            Assert.True(Vector3.Dot(up, previous) > 0.9f, $"the up jumps at {d}: {previous} to {up}");
            previous = up;
        }

        // Up has turned with the road: on the wall it points back the way the road came.
        Assert.True(spline.UpAtDistance(spline.Length).Z < -0.9f);
    }
}
