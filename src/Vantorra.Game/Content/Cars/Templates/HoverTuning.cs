using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Content.Cars.Templates;

/// <summary>The player's hover car: how high it floats, how it leans into steering, how fast it goes.</summary>
internal static class HoverTuning
{
    /// <summary>The body box starts this far above the car's floor, so it never scrapes the road.</summary>
    public const float ColliderLift = 0.35f;

    public static void Apply(SolidController controller, CarDefinition car)
    {
        // Engine speed starts at rest: the drive jumps to 20 on the first touch of gas.
        controller.EngineSpeed = 0f;
        controller.EngineSpeedMax = car.EngineSpeedMax;
        controller.hoverHeight = 0.7f;
        controller.maxGroundDist = 4f;
        controller.angleRotation = 22f;
        controller.timeRotation = 0.12f;
    }
}
