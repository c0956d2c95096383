using Vantorra.Engine;

namespace Vantorra.Desktop.Rendering;

/// <summary>Draws the 3D view of the running scenes into the frame, before the UI goes over it.</summary>
public interface IWorldRenderer : IDisposable
{
    void Draw(GameEngine engine, int width, int height);

    /// <summary>The next <see cref="Draw"/> may leave out this many rows at the window's top: something opaque covers them.</summary>
    void HideTop(int rows)
    {
    }

    /// <summary>Gives back the GPU copies the last frame did not draw: the scene they belonged to has gone.</summary>
    void ReleaseUnusedGpuCopies()
    {
    }
}
