/*
 * Pins the conventions for rotations and the transform hierarchy: Euler angles are in degrees and
 * read back from 0 up to but not including 360, +Z is forward and +Y is up. The rotation tests use
 * MathUtil alone. The hierarchy tests link GameObjects through their Transforms and compare the
 * reported world poses with positions worked out by hand or rebuilt from local values.
 */
using System.Numerics;

namespace Vantorra.Engine.Tests.Core;

public sealed class TransformTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(350f, 10f, 5f)]
    [InlineData(10f, 270f, 180f)]
    [InlineData(0f, 359.5f, 0f)]
    [InlineData(89f, 120f, 0f)]
    public void Euler_angles_round_trip_within_zero_to_360(float pitch, float yaw, float roll)
    {
        var q = MathUtil.Euler(pitch, yaw, roll);
        var back = MathUtil.ToEuler(q);

        foreach (var angle in new[] { back.X, back.Y, back.Z })
        {
            // The upper bound keeps 360 itself out, so a full turn has to read back as 0.
            Assert.InRange(angle, 0f, 359.9999f);
        }

        // The angles are not compared with the inputs, because different Euler triples can
        // describe one rotation. Rebuilding the quaternion compares the rotations themselves, and
        // Abs is needed because q and -q turn a vector the same way.
        var again = MathUtil.Euler(back);
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 0.99999f, $"{back} does not give back the rotation");
    }

    [Fact]
    public void Negative_angles_read_back_as_their_positive_equivalents()
    {
        var back = MathUtil.ToEuler(MathUtil.Euler(-10f, -90f, -30f));
        Assert.Equal(350f, back.X, 2);
        Assert.Equal(270f, back.Y, 2);
        Assert.Equal(330f, back.Z, 2);
    }

    [Fact]
    public void Positive_yaw_turns_forward_towards_right()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, 90f, 0f));
        Assert.Equal(1f, forward.X, 5);
        Assert.Equal(0f, forward.Z, 5);
    }

    [Fact]
    public void Look_rotation_points_z_forward_and_y_up()
    {
        // With 0.2 of climb the normalized forward has Y of about 0.14, so the rotated up axis
        // must lean back and its Y is about 0.99 instead of 1.
        var forward = Vector3.Normalize(new Vector3(1, 0.2f, -1));
        var q = MathUtil.LookRotation(forward, Vector3.UnitY);

        var z = Vector3.Transform(Vector3.UnitZ, q);
        var y = Vector3.Transform(Vector3.UnitY, q);
        Assert.True(Vector3.Distance(forward, z) < 1e-4f);
        Assert.True(y.Y > 0.9f);
        Assert.Equal(0f, Vector3.Dot(y, z), 4);
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_their_world_pose_when_re_parented()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);

        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2f);

        // The local (0, 0, 2) is scaled to (0, 0, 4), turned by the 90 degree yaw to (4, 0, 0) and
        // moved by 10 to x = 14.
        AssertClose(new Vector3(14, 0, 0), child.Transform.Position);

        var other = new GameObject("other");
        other.Transform.Position = new Vector3(-3, 1, 0);
        child.Transform.SetParent(other.Transform);

        AssertClose(new Vector3(14, 0, 0), child.Transform.Position);
        // The new parent has no turn or scale, so the local position is the plain difference: 14 -
        // (-3) = 17 and 0 - 1 = -1. The old parent's scale of 2 has to move into the child's own
        // local scale.
        AssertClose(new Vector3(17, -1, 0), child.Transform.LocalPosition);
        Assert.Equal(2f, child.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_child_read_between_changes_of_its_own_and_of_its_parents_is_always_where_both_put_it()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Built from local values only, so a stale world value cannot hide in the expectation. It
        // leaves out the parent's scale, which holds only while this test keeps that scale at one.
        Vector3 Expected() => Vector3.Transform(
            child.Transform.LocalPosition,
            parent.Transform.LocalRotation) + parent.Transform.LocalPosition;

        for (var i = 0; i < 6; i++)
        {
            // Turn about: the parent moves, the child moves, both move, then a read each time.
            if (i % 3 != 1)
            {
                parent.Transform.Position += new Vector3(0, 1, 0);
                parent.Transform.Rotate(new Vector3(0, 30, 0));
            }

            if (i % 3 != 0)
            {
                child.Transform.LocalPosition += new Vector3(0, 0, 2);
                // The scale takes a new value whenever it is set (2, 3, 5, 6), so a cached older
                // one shows up.
                child.Transform.LocalScale = new Vector3(1 + i, 1, 1);
            }

            Assert.True(Vector3.Distance(Expected(), child.Transform.Position) < 1e-4f, $"step {i}: {child.Transform.Position} for {Expected()}");
            // Goes through the parent's matrix and the child's local values, to be checked against
            // the child's own TransformPoint.
            var tip = parent.Transform.TransformPoint(child.Transform.LocalPosition + Vector3.Transform(Vector3.UnitX * child.Transform.LocalScale, child.Transform.LocalRotation));
            Assert.True(Vector3.Distance(tip, child.Transform.TransformPoint(Vector3.UnitX)) < 1e-4f, $"step {i}: the child's own scale is stale");
            // The child's local rotation is never changed here, so its axes must equal the
            // parent's.
            Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, parent.Transform.LocalRotation), child.Transform.Forward) < 1e-4f, $"step {i}: the child's forward is stale");
            Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitX, parent.Transform.LocalRotation), child.Transform.Right) < 1e-4f, $"step {i}: the child's right is stale");
        }
    }

    [Fact]
    public void A_transform_cannot_become_a_child_of_its_own_descendant()
    {
        var a = new GameObject("a");
        var b = new GameObject("b", a.Transform);
        // b already hangs below a, so the call would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
