using Vantorra.Engine;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Race;

/// <summary>Switches a racer's engine-sound sources by showing or hiding their objects.</summary>
internal static class EngineSounds
{
    public static void SwitchIdleAndRun(BaseController racer, bool on)
    {
        // Looked up here: the vehicle keeps its own reference only when its template drives by wheels.
        var sounds = racer.GetComponentInChildren<SolidSoundBehaviour>(includeInactive: true);
        if (sounds is null)
        {
            return;
        }

        Switch(sounds.EngineSoundIdle, on);
        Switch(sounds.EngineSoundRun, on);
    }

    private static void Switch(Component? source, bool on) => source?.GameObject.SetActive(on);
}
