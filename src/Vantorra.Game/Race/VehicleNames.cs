using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Kit;

namespace Vantorra.Game.Race;

/// <summary>Writes an entrant's name on its vehicle's floating name label.</summary>
internal static class VehicleNames
{
    /// <summary>The name was picked on a probe of the template, so the racer's own label still needs it.</summary>
    public static void Show(GameObject vehicle, string name)
    {
        if (vehicle.GetComponent<VehicleInformation>() is not { } info || name.Length == 0)
        {
            return;
        }

        if ((info.NameLabel ?? info.GetComponent<WorldLabel>()) is { } label)
        {
            label.Text = name;
        }
    }
}
