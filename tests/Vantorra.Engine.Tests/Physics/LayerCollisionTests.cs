/*
 * Checks that PhysicsLayers decides which pairs of layers collide, both in a running simulation
 * and in the switches themselves. Pairs are set by layer name or index through static calls that
 * take no world.
 */
using System.Numerics;
using Vantorra.Engine.Physics;

namespace Vantorra.Engine.Tests.Physics;

public class LayerCollisionTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Layer_switch_decides_whether_two_bodies_meet_or_pass_through(bool collide)
    {
        using var sim = new PhysicsSim();
        var left = PhysicsSim.FloatingBall("left", new Vector3(-2, 0, 0));
        left.GameObject.LayerName = "Cars";
        left.Velocity = new Vector3(4, 0, 0);
        var right = PhysicsSim.FloatingBall("right", new Vector3(2, 0, 0));
        right.GameObject.LayerName = "Ghosts";
        right.Velocity = new Vector3(-4, 0, 0);
        var leftLog = left.GameObject.AddComponent<PhysicsRecorder>();
        PhysicsLayers.SetCollision("Cars", "Ghosts", collide);

        sim.Step(50);

        // The balls start 4 m apart and each covers 4 m in the 50 steps if nothing stops it.
        // Passing through therefore swaps their order, while a collision keeps left on the left.
        Assert.Equal(collide, left.Position.X < right.Position.X);
        Assert.Equal(collide ? 1 : 0, leftLog.Count("began right"));
    }

    [Fact]
    public void Switch_is_symmetric_and_reset_restores_every_pair()
    {
        var cars = Layers.IndexOf("Cars");
        var walls = Layers.IndexOf("Wall");
        try
        {
            // Set as (walls, cars) and read both ways round below, so the order of the arguments
            // must not matter.
            PhysicsLayers.IgnoreLayerCollision(walls, cars);

            Assert.False(PhysicsLayers.GetCollision(cars, walls));
            Assert.False(PhysicsLayers.GetCollision(walls, cars));
            Assert.True(PhysicsLayers.GetCollision(cars, cars));
            Assert.True(PhysicsLayers.GetCollision(walls, Layers.Default));
            // Reads as not colliding although nothing switched this pair off, and does not throw.
            Assert.False(PhysicsLayers.GetCollision(cars, 40));
        }
        finally
        {
            // Runs even if an assertion fails, so the ignored pair does not leak into later tests.
            PhysicsLayers.Reset();
        }

        Assert.True(PhysicsLayers.GetCollision(cars, walls));
    }
}
