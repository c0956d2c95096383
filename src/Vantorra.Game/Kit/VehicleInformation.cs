using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Kit;

/// <summary>The names a racer of this vehicle template may carry, and its floating name label.</summary>
public sealed class VehicleInformation : Component
{
    public List<string> Names = [];

    /// <summary>
    /// The label the picked name is written on; when unset, the label on the vehicle's own object
    /// (not a child's: the rank label sits on a child).
    /// </summary>
    public WorldLabel? NameLabel;

    /// <summary>Picks one of <see cref="Names"/> uniformly at random, shows it on the name label and returns it.</summary>
    public string CarName()
    {
        if (Names.Count == 0)
        {
            DebugLog.Warning($"VehicleInformation on '{Name}' has no names; the racer stays unnamed.");
            return string.Empty;
        }

        var name = Names[GameRandom.Next(Names.Count)];
        var label = NameLabel ?? GetComponent<WorldLabel>();
        if (label is not null)
        {
            label.Text = name;
        }

        return name;
    }
}
