/*
 * Drives real opponent cars, as opposed to a rig with a still one. The first test runs a shipped
 * race through BotRace, checking the grid at GO and then progress through the checkpoints. The
 * second puts one catalogue car on a flat floor with a circular path and measures the memory its
 * frames allocate.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Physics;
using Vantorra.Game.Content.Cars;
using Vantorra.Game.Content.Cars.Templates;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Vehicles.AI;

public sealed class OpponentDrivingTests
{
    [Theory]
    [InlineData(1, 2)]
    [InlineData(12, 3)]
    public void On_a_shipped_track_every_opponent_stands_on_its_wheels_and_passes_the_first_checkpoints(int track, int checkpoints)
    {
        using var race = new BotRace(track);
        // Stops on the frame play begins, so the wheel and level checks see the cars before they
        // have driven off.
        race.RunUntil(r => r.Race._isPlaying, 10f);
        Assert.NotEmpty(race.Bots);
        foreach (var bot in race.Bots)
        {
            Assert.All(bot.Car.SolidSmokess, wheel => Assert.True(wheel.IsGrounded && wheel.isGround, $"{bot.Name}: a wheel is off the ground at GO"));
            Assert.True(bot.Car.HorizontalAngle > 0.99f, $"{bot.Name} is not level at GO");
        }

        // The 45 seconds count from GO, and the run ends early once the slowest opponent has
        // enough checkpoints.
        race.RunUntil(r => r.AllPassed(checkpoints), 45f);

        foreach (var bot in race.Bots)
        {
            Assert.True(bot.Car.Score >= checkpoints, $"{bot.Name} passed {bot.Car.Score} of {checkpoints} checkpoints in 45 s");
        }
    }

    [Fact]
    public void An_opponent_driving_round_a_loop_allocates_nothing()
    {
        using var host = new HeadlessHost();
        SolidController car = null!;
        host.LoadScene("loop", _ =>
        {
            PhysicsWorld.Install(host.Engine);
            var floor = new GameObject("Ground") { LayerName = "Ground" };
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);
            car = CarTemplates.Wheeled(CarCatalog.Get(3)).Instantiate(new Vector3(0f, 0.5f, -80f), Quaternion.Identity).GetComponent<SolidController>()!;
        });
        host.Step();
        var driver = car.GetComponent<VehicleAI>()!;
        driver.Active = true;
        // Sixteen points on a circle of radius 80: i = 0 lies at z = -80, where the car spawns,
        // and i = 4 at x = 80.
        for (var i = 0; i < 16; i++)
        {
            var angle = i * MathF.Tau / 16f;
            driver._AIWaypoints.Add(new Vector3(MathF.Sin(angle) * 80f, 0.5f, -MathF.Cos(angle) * 80f));
        }

        driver._targetWaypoint = driver._AIWaypoints[0];
        car.EnableControls(-1);
        // Three seconds of driving come first, so that one-time allocations at the start fall
        // outside the measured 120 frames.
        host.StepSeconds(3f);
        var start = car.Transform.Position;

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards the zero above: a car that stood still would prove nothing about driving.
        Assert.True(Vector3.Distance(start, car.Transform.Position) > 20f);
        Assert.All(car.SolidSmokess, wheel => Assert.True(wheel.IsGrounded));
    }
}
