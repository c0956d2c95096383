using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Game.Content.Cars.Models;
using Vantorra.Game.Content.Tracks.Building;
using Vantorra.Game.Kit;
using Vantorra.Game.Vehicles;
using Vantorra.Game.Vehicles.AI;

namespace Vantorra.Game.Content.Cars.Templates;

/// <summary>
/// An opponent's wheeled car: mass and drag, suspension, grip, steering and pace. The AI driver
/// never brakes for a bend, so the car must take the tightest bend of a track at its top speed.
/// </summary>
internal static class WheelTuning
{
    /// <summary>The body box starts above the wheels' contact, so only the wheels touch the road.</summary>
    public const float ColliderLift = 0.55f;

    private const float Mass = 1200f;
    private const float Gravity = 9.81f;

    // Top speed is the engine push over the drag: each of four wheels pushes 7 × step length per
    // unit of engine speed. The drag sets how long the car takes to get there (1 / drag seconds).
    private const float LinearDrag = 0.3f;
    private const float PushPerEngineSpeed = 4f * 7f * 0.02f;

    // High, so that a bang-bang steering settles quickly and knocks do not roll the car.
    private const float AngularDrag = 15f;

    private const float SteeringSpeed = 3000f;

    // More steering at low speed, so that a car that missed a waypoint turns inside its reach.
    private const float SteeringAtRest = 1.6f;
    private const float FullSpeed = 150f;
    private const float Grip = 1200f;
    private const int GripAtRest = 400;

    // A slight lean into a bend; the body rolls on its springs.
    private const float RollTorque = 100f;

    private const float RestLength = 0.5f;
    private const float SpringConstant = 40000f;
    private const float DamperConstant = 4000f;

    // The car's origin, where its ground ray starts, rides this far above the road, so that a
    // loaded suspension never puts the ray's start under the one-sided road surface.
    private const float RideHeight = 0.15f;

    // Low and central, so that hard cornering on a stiff lateral grip does not roll the car over.
    private const float CentreOfMassHeight = 0.3f;

    private static float StaticCompression => Mass * Gravity / (4f * SpringConstant);

    public static void ApplyBody(Rigidbody body)
    {
        body.Mass = Mass;
        body.LinearDrag = LinearDrag;
        body.AngularDrag = AngularDrag;
    }

    public static void Apply(SolidController controller, CarDefinition car, IReadOnlyList<CarWheelVisual> wheels)
    {
        // The listed top speed (units per second) is the hover drive's; this engine speed gives it on wheels.
        var engineSpeedMax = car.EngineSpeedMax * LinearDrag / PushPerEngineSpeed;
        controller.EngineSpeed = 0f;
        controller.EngineSpeedMax = engineSpeedMax * Difficulty.PaceShare(1);
        controller.GameObject.AddComponent(new LevelPace { CarEngineSpeedMax = engineSpeedMax });

        controller.SteeringSpeed = SteeringSpeed;
        controller.TorqueCurve = ResponseCurve.Line(SteeringAtRest, 1f);
        controller.BackwardForceCurve = ResponseCurve.Line(0f, 1f);
        controller.FullThrottleVelocity = FullSpeed;
        controller.CarGrip = Grip;
        controller.MaxGripValue = GripAtRest;
        controller.SpringTorqueForce = RollTorque;
        controller.RestLength = RestLength;
        controller.SpringConstant = SpringConstant;
        controller.DamperConstant = DamperConstant;
        controller.RadiusWheel = MeanRadius(wheels);
        controller.GroundDistance = 1f;

        // The engine pushes at the centre of mass's height, so accelerating does not lift the nose.
        controller.ForwardForceHeight = CentreOfMassHeight + RideHeight;
        controller.CenterOfMass = new Vector3(0f, CentreOfMassHeight - ColliderCentreHeight(car), 0f);
    }

    /// <summary>
    /// Where a wheel's component stands: above its wheel, so that under the car's own weight the
    /// car rides <see cref="RideHeight"/> above the road.
    /// </summary>
    public static Vector3 MountPosition(WheelPoint point, float radius) =>
        new(point.Position.X, radius + RestLength - StaticCompression - RideHeight, point.Position.Z);

    public static void ApplyWheel(SolidWheelBehaviour wheel, SolidController controller, CarWheelVisual visual)
    {
        wheel.VehicleController = controller;
        wheel.WheelPosition = visual.Pivot;
        wheel.WheelModel = visual.Model;
        wheel.SteeringWheel = visual.Point.Steers;

        // The wheel meshes face along the car's +z, so forward rolling is a positive turn about x.
        wheel.RollingOrientation = SolidWheelBehaviour.RollingOrientationEnum.Inverse;
        wheel._Grounds = Layers.Mask(TrackSceneBuilder.GroundLayer);
    }

    // One radius serves all four wheels; front and rear differ by a few hundredths at most.
    private static float MeanRadius(IReadOnlyList<CarWheelVisual> wheels)
    {
        var sum = 0f;
        foreach (var wheel in wheels)
        {
            sum += wheel.Point.Radius;
        }

        return wheels.Count == 0 ? 0.5f : sum / wheels.Count;
    }

    // The body box of the template: from the collider lift up to the car's roof.
    private static float ColliderCentreHeight(CarDefinition car) => ColliderLift + ((car.Size.Y - ColliderLift) / 2f);
}
