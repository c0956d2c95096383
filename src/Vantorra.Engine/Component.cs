using System.Collections;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Sequences;

namespace Vantorra.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls the lifecycle methods in this
/// order: created (when the object first becomes active), enabled, before the first frame, then every
/// frame its physics steps, the frame, the after-all-others work; disabled and destroyed at the end
/// of the frame in which that was asked.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    /// <summary>Whether this component wants to run; it runs only while its object is active too.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            GameObject.Engine?.InvalidateUiLayout();
            GameObject.Engine?.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Whether the engine this component lives in draws its frames for someone; see <see cref="GameEngine.HasViewer"/>.</summary>
    public bool HasViewer => GameObject.Engine?.HasViewer ?? true;

    public bool IsActiveAndEnabled => _enabled && GameObject.ActiveInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    internal bool WasCreated { get; set; }

    internal bool IsNotifiedEnabled { get; set; }

    internal bool HasStarted { get; set; }

    internal bool PendingDestroy { get; set; }

    internal bool IsLive => IsNotifiedEnabled && _enabled && GameObject.ActiveInHierarchy && !IsDestroyed;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a timed sequence owned by this component; it runs until its first wait at once.</summary>
    public SequenceHandle StartSequence(IEnumerator routine) => GameObject.RequireEngine().Sequences.Start(this, routine);

    public void StopSequence(SequenceHandle? handle) => handle?.Stop();

    public void StopAllSequences() => GameObject.Engine?.Sequences.StopAll(this);

    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnLateFrame()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>The program went to the background (true) or came back (false).</summary>
    protected internal virtual void OnBackgroundChanged(bool inBackground)
    {
    }

    protected internal virtual void OnTriggerEntered(Collider other)
    {
    }

    protected internal virtual void OnTriggerStaying(Collider other)
    {
    }

    protected internal virtual void OnTriggerExited(Collider other)
    {
    }

    protected internal virtual void OnContactBegan(Contact contact)
    {
    }

    protected internal virtual void OnContactStaying(Contact contact)
    {
    }

    protected internal virtual void OnContactEnded(Contact contact)
    {
    }
}
