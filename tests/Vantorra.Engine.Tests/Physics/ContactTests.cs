using System.Numerics;
using Vantorra.Engine.Physics;

namespace Vantorra.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void DroppedBallReportsTheImpactImpulseToBothSides()
    {
        using var sim = new PhysicsSim();
        var ground = PhysicsSim.StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var groundLog = ground.GameObject.AddComponent<PhysicsRecorder>();
        var ball = PhysicsSim.Ball("ball", new Vector3(0, 0.5f + 1f, 0), mass: 1f);
        var ballLog = ball.GameObject.AddComponent<PhysicsRecorder>();

        var speedBeforeImpact = 0f;
        for (var i = 0; i < 60 && ballLog.Contacts.Count == 0; i++)
        {
            speedBeforeImpact = -ball.Velocity.Y;
            sim.Step();
        }

        var onBall = Assert.Single(ballLog.Contacts);
        var onGround = Assert.Single(groundLog.Contacts);
        Assert.Equal(("began", "ground"), (onBall.Kind, onBall.Other.Name));
        Assert.Equal(("began", "ball"), (onGround.Kind, onGround.Other.Name));

        // Stopping a 1 kg ball takes m·v, plus the step's own gravity; the ground feels the opposite.
        var expected = 1f * (speedBeforeImpact + (9.81f * PhysicsSim.Dt));
        Assert.True(speedBeforeImpact > 4f, $"ball fell at only {speedBeforeImpact} m/s");
        Assert.Equal(expected, onBall.Impulse.Y, 0.15f);
        Assert.Equal(-onBall.Impulse, onGround.Impulse);
        Assert.True(Vector3.Distance(Vector3.UnitY, onBall.Normal) < 0.01f, $"ball normal {onBall.Normal}");
        Assert.True(Vector3.Distance(-Vector3.UnitY, onGround.Normal) < 0.01f, $"ground normal {onGround.Normal}");
        Assert.Equal(0f, onBall.Point.Y, 0.1f);
        Assert.True(onBall.RelativeVelocity.Y < -4f, $"approach velocity {onBall.RelativeVelocity}");
    }
}
