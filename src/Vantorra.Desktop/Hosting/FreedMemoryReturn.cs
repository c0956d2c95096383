using System.Runtime;

namespace Vantorra.Desktop.Hosting;

/// <summary>
/// Gives the memory of a scene that has gone back to the system, behind the loading screen: a long
/// run then holds what the scene in front of the player needs, not the largest track's high-water
/// mark.
/// </summary>
internal sealed class FreedMemoryReturn
{
    // The frame a scene comes in was laid out and drawn with the scene before, and the per-frame
    // lists (UI entries, draw lists) still point into it until the next frame rebuilds them.
    private const int FramesAfterSceneChange = 2;

    private int _framesLeft;

    /// <summary>Runs just before the collection: what holds resources of the scene that went lets them go.</summary>
    public event Action? Returning;

    public void SceneChanged() => _framesLeft = FramesAfterSceneChange;

    /// <summary>Call once a frame, after the engine's end of frame.</summary>
    public void EndFrame()
    {
        if (_framesLeft == 0 || --_framesLeft > 0)
        {
            return;
        }

        Returning?.Invoke();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

        // Finalisers of what the collection found free native memory too.
        GC.WaitForPendingFinalizers();
        NativeHeap.Trim();
    }
}
