using Vantorra.Engine.Scenes;

namespace Vantorra.Engine;

/// <summary>An object of the scene graph: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    // Kept up to date on every activation and parent change: the lifecycle asks it of every
    // component in every phase of every frame, and a wheel sits a few parents deep.
    private bool _activeInHierarchy = true;

    /// <summary>Creates an object in the scene being built, else in the running engine's active scene.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Engine = GameEngine.Current;
        if (parent is not null)
        {
            Engine = parent.GameObject.Engine;
            Transform.SetParent(parent, keepWorld: false);
        }
        else
        {
            Scene = Engine?.Scenes.CreationScene;
            Scene?.AddRoot(this);
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Index of the object's named layer (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    public string LayerName
    {
        get => Layers.NameOf(Layer);
        set => Layer = Layers.IndexOf(value);
    }

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => _components;

    internal GameEngine? Engine { get; private set; }

    /// <summary>The scene of this object's root.</summary>
    public Scene? Scene
    {
        get => Transform.Parent is null ? RootScene : Transform.Root.GameObject.RootScene;
        internal set => RootScene = value;
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsDestroyed { get; internal set; }

    /// <summary>False once destroyed (or asked to be destroyed this frame).</summary>
    public bool IsAlive => !IsDestroyed && !PendingDestroy;

    internal bool PendingDestroy { get; set; }

    /// <summary>The rectangle the UI layout reads this object's transform for, if it has one.</summary>
    internal UI.RectTransform? LaidOutRect { get; private set; }

    private Scene? RootScene { get; set; }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        RefreshActiveInHierarchy();
        Engine?.InvalidateUiLayout();
        Engine?.Lifecycle.OnActiveChanged(this);
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.GameObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.GameObject.Name}'.");
        }

        component.GameObject = this;
        _components.Add(component);
        LaidOutRect ??= component as UI.RectTransform;
        Engine?.InvalidateUiLayout();
        Engine?.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Keeps this object (with its children) alive across every scene change.</summary>
    public void MarkPersistent()
    {
        if (Transform.Parent is not null)
        {
            Transform.SetParent(null);
        }

        var engine = RequireEngine();
        RootScene?.RemoveRoot(this);
        RootScene = engine.Scenes.PersistentScene;
        RootScene.AddRoot(this);

        // Made while a scene was being built, it would otherwise wait for that scene's activation,
        // which no longer includes it.
        engine.Lifecycle.Activate(this);
    }

    public bool IsPersistent => Scene is { IsPersistent: true };

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? gameObject) => gameObject?.Engine?.Lifecycle.RequestDestroy(gameObject);

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component) => component?.GameObject.Engine?.Lifecycle.RequestDestroy(component);

    public override string ToString() => Name;

    internal GameEngine RequireEngine() =>
        Engine ?? throw new InvalidOperationException($"'{Name}' was created without a running engine.");

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        if (component == LaidOutRect)
        {
            LaidOutRect = GetComponent<UI.RectTransform>();
        }

        Engine?.InvalidateUiLayout();
    }

    internal void OnParentChanged()
    {
        RefreshActiveInHierarchy();
        if (Transform.Parent is not null)
        {
            RootScene?.RemoveRoot(this);
            RootScene = null;
            Engine ??= Transform.Parent.GameObject.Engine;
        }
        else if (RootScene is null)
        {
            RootScene = Engine?.Scenes.CreationScene;
            RootScene?.AddRoot(this);
        }

        Engine?.Lifecycle.OnActiveChanged(this);
    }

    private void RefreshActiveInHierarchy()
    {
        var active = _activeSelf && (Transform.Parent is null || Transform.Parent.GameObject._activeInHierarchy);
        if (active == _activeInHierarchy)
        {
            return;
        }

        _activeInHierarchy = active;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RefreshActiveInHierarchy();
        }
    }
}
