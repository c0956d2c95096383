using Vantorra.Engine.Physics;
using Vantorra.Game.Kit;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Content.Cars.Templates;

/// <summary>An opponent's wheeled car: mass and drag, suspension, grip and steering.</summary>
internal static class WheelTuning
{
    /// <summary>The body box starts above the wheels' contact, so only the wheels touch the road.</summary>
    public const float ColliderLift = 0.55f;

    public static void ApplyBody(Rigidbody body)
    {
        body.Mass = 1200f;
        body.LinearDrag = 0.05f;
        body.AngularDrag = 1.5f;
    }

    public static void Apply(SolidController controller, CarSpec spec)
    {
        controller.EngineSpeed = 0f;
        controller.EngineSpeedMax = spec.EngineSpeedMax;
        controller.SteeringSpeed = 100f;
        controller.TorqueCurve = ResponseCurve.Line(1f, 0.6f);
        controller.BackwardForceCurve = ResponseCurve.Line(0f, 1f);
    }
}
