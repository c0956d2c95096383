using Vantorra.Engine.Diagnostics;

namespace Vantorra.Engine.Scenes;

/// <summary>
/// Knows the scenes by name (each built by code) and switches between them at the end of a frame.
/// Persistent objects live in a scene of their own that is never unloaded.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoad> _loads = [];
    private readonly GameEngine _engine;
    private Scene? _buildTarget;

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        PersistentScene = new Scene("Persistent", isPersistent: true) { IsLive = true };
        ActiveScene = new Scene("Untitled") { IsLive = true };
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    /// <summary>Raised after a new scene became active, with its name.</summary>
    public event Action<Scene>? SceneActivated;

    /// <summary>Where objects created without a parent go: the scene being built, else the active scene.</summary>
    internal Scene CreationScene => _buildTarget ?? ActiveScene;

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    /// <summary>Builds the scene in the background and activates it at the end of a frame.</summary>
    public SceneLoad LoadInBackground(string name)
    {
        var load = new SceneLoad(name);
        _loads.Add(load);
        return load;
    }

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public SceneLoad Load(string name) => LoadInBackground(name);

    /// <summary>Builds and activates a scene at once, outside the frame loop (start-up and tests).</summary>
    public Scene LoadNow(string name)
    {
        var load = LoadInBackground(name);
        ProcessLoads();
        if (!load.IsDone)
        {
            ProcessLoads();
        }

        return ActiveScene;
    }

    /// <summary>The first component of this type in the active scene, then in the persistent objects.</summary>
    public T? FindFirst<T>(bool includeInactive = false)
        where T : class => ActiveScene.FindFirst<T>(includeInactive) ?? PersistentScene.FindFirst<T>(includeInactive);

    public GameObject? Find(string name) => ActiveScene.Find(name) ?? PersistentScene.Find(name);

    /// <summary>Builds requested scenes and activates the first one that may be activated.</summary>
    internal void ProcessLoads()
    {
        for (var i = 0; i < _loads.Count; i++)
        {
            var load = _loads[i];
            if (load.Built is null && !Build(load))
            {
                _loads.RemoveAt(i);
                i--;
                continue;
            }

            if (load.AllowActivation)
            {
                _loads.RemoveAt(i);
                Activate(load);
                return;
            }
        }
    }

    private bool Build(SceneLoad load)
    {
        if (!_builders.TryGetValue(load.SceneName, out var build))
        {
            DebugLog.Error($"Scene '{load.SceneName}' couldn't be loaded because it is not registered.");
            return false;
        }

        var scene = new Scene(load.SceneName);
        _buildTarget = scene;
        try
        {
            build(scene);
        }
        catch (Exception exception)
        {
            DebugLog.Error($"Scene '{load.SceneName}' failed to build: {exception.Message}");
        }
        finally
        {
            _buildTarget = null;
        }

        load.Built = scene;
        load.Progress = 0.9f;
        return true;
    }

    private void Activate(SceneLoad load)
    {
        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray())
        {
            _engine.Lifecycle.DestroyNow(root);
        }

        old.IsLive = false;
        var scene = load.Built!;
        ActiveScene = scene;
        scene.IsLive = true;
        foreach (var root in scene.Roots.ToArray())
        {
            _engine.Lifecycle.Activate(root);
        }

        load.Progress = 1f;
        load.IsDone = true;
        load.RaiseCompleted();
        SceneActivated?.Invoke(scene);
    }
}
