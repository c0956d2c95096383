namespace Vantorra.Engine.Scenes;

/// <summary>A scene being loaded in the background; it becomes the active scene once activation is allowed.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    /// <summary>While false the built scene waits at progress 0.9 instead of replacing the current one.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>0 when asked, 0.9 when built and waiting for activation, 1 when active.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Raised in the frame the scene became active.</summary>
    public event Action<SceneLoad>? Completed;

    internal Scene? Built { get; set; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
