namespace Vantorra.Engine.Scenes;

/// <summary>A set of root objects that are loaded, activated and unloaded together.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(string name, bool isPersistent = false)
    {
        Name = name;
        IsPersistent = isPersistent;
    }

    public string Name { get; }

    public bool IsPersistent { get; }

    /// <summary>True while the scene runs: its objects get their lifecycle callbacks.</summary>
    public bool IsLive { get; internal set; }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>The first object of this name, searched depth first from the roots.</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            if (root.Name == name)
            {
                return root;
            }

            var found = root.Transform.FindDeep(name);
            if (found is not null)
            {
                return found.GameObject;
            }
        }

        return null;
    }

    /// <summary>The first component of this type in the scene (inactive objects included when asked).</summary>
    public T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in _roots)
        {
            if (!root.IsAlive)
            {
                continue;
            }

            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        foreach (var root in _roots)
        {
            if (root.IsAlive)
            {
                root.GetComponentsInChildren(results, includeInactive);
            }
        }
    }

    internal void AddRoot(GameObject gameObject)
    {
        if (!_roots.Contains(gameObject))
        {
            _roots.Add(gameObject);
        }
    }

    internal void RemoveRoot(GameObject gameObject) => _roots.Remove(gameObject);

    public override string ToString() => Name;
}
