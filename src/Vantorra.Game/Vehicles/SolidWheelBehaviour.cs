using Vantorra.Engine;

namespace Vantorra.Game.Vehicles;

/// <summary>One wheel of an opponent's car. For now only its stop flag, which the crash sequence sets and clears.</summary>
public class SolidWheelBehaviour : Component
{
    public bool onSTop;
}
