using Vantorra.Engine;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Race;

/// <summary>Switches a racer's engine-sound sources by showing or hiding their objects.</summary>
internal static class EngineSoundSwitch
{
    public static void SwitchIdleAndRun(BaseController racer, bool on)
    {
        if (Of(racer) is not { } sounds)
        {
            return;
        }

        Switch(sounds.EngineSoundIdle, on);
        Switch(sounds.EngineSoundRun, on);
    }

    public static void SwitchIdle(BaseController racer, bool on) => Switch(Of(racer)?.EngineSoundIdle, on);

    /// <summary>
    /// Hides the shown ones of the four sources (idle, run, drift, collision) and adds their objects
    /// to <paramref name="hidden"/>, so that only those come back: a source that was off before
    /// (a finished racer's idle) stays off.
    /// </summary>
    public static void HideAll(BaseController racer, List<GameObject> hidden)
    {
        if (Of(racer) is not { } sounds)
        {
            return;
        }

        Hide(sounds.EngineSoundIdle, hidden);
        Hide(sounds.EngineSoundRun, hidden);
        Hide(sounds.EngineSoundDrift, hidden);
        Hide(sounds.EngineSoundVaCham, hidden);
    }

    // Looked up here: the vehicle keeps its own reference only when its template drives by wheels.
    private static SolidSoundBehaviour? Of(BaseController racer) =>
        racer.IsDestroyed ? null : racer.GetComponentInChildren<SolidSoundBehaviour>(includeInactive: true);

    private static void Hide(Component? source, List<GameObject> hidden)
    {
        if (source is { GameObject.ActiveSelf: true })
        {
            source.GameObject.SetActive(false);
            hidden.Add(source.GameObject);
        }
    }

    private static void Switch(Component? source, bool on) => source?.GameObject.SetActive(on);
}
