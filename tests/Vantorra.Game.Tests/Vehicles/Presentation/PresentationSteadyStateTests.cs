/*
 * Runs an opponent and the player's car side by side with their sounds and effects going, and
 * requires that 200 further frames allocate no managed memory on the test's thread. Scene
 * building, the first input and a long warm-up come before the measured stretch, so one-time
 * allocations stay out of the count. The checks after it prove that the effects were really at
 * work.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Game.Content.Cars;
using Vantorra.Game.Content.Cars.Templates;
using Vantorra.Game.Vehicles;
using Vantorra.Game.Vehicles.Presentation;

namespace Vantorra.Game.Tests.Vehicles.Presentation;

public sealed class PresentationSteadyStateTests : IDisposable
{
    private readonly PresentationRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Both_cars_sounding_smoking_marking_and_streaming_allocate_nothing_once_running()
    {
        SolidController wheeled = null!;
        SolidController hover = null!;
        _rig.Load(() =>
        {
            PresentationRig.Ground();
            // The opponent's drive is frozen and it slides along at a steady 10 a second just over the
            // ground, so what is measured is its presentation, not its driving.
            var bot = CarTemplates.Wheeled(CarCatalog.Get(2)).Instantiate(new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
            bot.GetComponent<VehicleAI>()!.Enabled = false;
            var body = bot.GetComponent<Rigidbody>()!;
            body.UseGravity = false;
            body.LinearDrag = 0f;
            body.FreezeRotation = RotationAxes.All;
            wheeled = bot.GetComponent<SolidController>()!;
            wheeled.isGamePlay = true;
            hover = CarTemplates.Hover(CarCatalog.Get(0)).Instantiate(new Vector3(20f, 0.7f, 0f), Quaternion.Identity).GetComponent<SolidController>()!;
            hover.Play = true;
        });
        wheeled._rigidbody!.Velocity = new Vector3(0f, 0f, 10f);
        // Both cars get full input on both axes and have their engine sources shown, since hidden
        // sources would leave the sound path idle during the measurement.
        foreach (var car in new[] { wheeled, hover })
        {
            var sounds = car.GetComponent<SolidSoundBehaviour>()!;
            sounds.EngineSoundIdle!.GameObject.SetActive(true);
            sounds.EngineSoundRun!.GameObject.SetActive(true);
            car.VerticalPosition(1f);
            car.HorizontalPosition(1f);
        }

        // Long enough for the skid-mark rings to wrap and the oldest marks to fade.
        _rig.Step(500);
        // Looked up before the first reading, so the search through the children is not counted.
        var marks = wheeled.GetComponentInChildren<Skidmarks>()!.Strip!;

        var before = GC.GetAllocatedBytesForCurrentThread();
        _rig.Step(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Zero bytes would also come from cars that do nothing. Live marks, a roll beyond -10 and
        // a playing drift loop rule that out.
        Assert.True(marks.Live > 0, "the wheeled car left no skid marks");
        Assert.True(hover.GetComponent<AirCarBehaviour>()!.BodyRoll < -10f);
        Assert.True(wheeled.GetComponent<SolidSoundBehaviour>()!.EngineSoundDrift!.IsPlaying);
    }
}
