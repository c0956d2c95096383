/*
 * Turns changes of activity, enabling and ownership into component callbacks in a fixed order.
 * Coming alive is immediate: BringToLife creates, registers and enables a component, then queues
 * it for RunStarts, and the phase runs skip it until it has started. Going away is queued, and
 * EndFrame drains the queues, although DestroyNow on an object acts at once. The flags WasCreated,
 * IsNotifiedEnabled, HasStarted and IsDestroyed on each component record which callbacks it has
 * had, so repeated or nested requests do not deliver them twice.
 */
using System.Reflection;

namespace Vantorra.Engine;

/// <summary>
/// Keeps the lifecycle state of every component: runs creation and enabling as soon as an object
/// becomes active, defers disabling and destroying to the end of the frame, and keeps the lists of
/// components that take part in each phase of a frame.
/// </summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Static, so the reflection in PhasesOf is done once per component type and shared by all
    /// instances of this class.
    /// </summary>
    private static readonly Dictionary<Type, Phases> PhasesByType = [];

    private readonly Phase _physicsStep = new();
    private readonly Phase _frame = new();
    private readonly Phase _lateFrame = new();
    private readonly Phase _all = new();
    private readonly List<Component> _startQueue = [];
    /// <summary>
    /// Scratch copy used by RunStarts, kept as a field to avoid a new list on each call.
    /// </summary>
    private readonly List<Component> _iteration = [];
    private readonly List<GameObject> _deactivated = [];
    private readonly List<Component> _disabled = [];
    private readonly List<GameObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    /// <summary>
    /// A depth, not a flag: nested Suspend calls each need their own Resume before anything can
    /// run.
    /// </summary>
    private int _suspended;

    [Flags]
    private enum Phases
    {
        None = 0,
        PhysicsStep = 1,
        Frame = 2,
        LateFrame = 4,
        PictureOnlyFrame = 8,
        PictureOnlyLateFrame = 16,
    }

    /// <summary>While suspended (a template being built), objects do not come alive yet.</summary>
    public void Suspend() => _suspended++;

    /// <summary>
    /// Does not catch up on what was skipped while suspended; a tree built in that time comes alive
    /// through a later Activate.
    /// </summary>
    public void Resume() => _suspended--;

    public void OnComponentAdded(Component component)
    {
        if (CanRun(component.GameObject))
        {
            BringToLife(component);
        }
    }

    public void OnEnabledChanged(Component component)
    {
        if (component.Enabled)
        {
            if (CanRun(component.GameObject))
            {
                BringToLife(component);
            }
        }
        else if (component.IsNotifiedEnabled)
        {
            // Only a component that was told it is enabled has something to undo; others need no
            // OnDisabled.
            _disabled.Add(component);
        }
    }

    public void OnActiveChanged(GameObject gameObject)
    {
        if (gameObject.ActiveInHierarchy)
        {
            if (CanRun(gameObject))
            {
                ActivateTree(gameObject);
            }
        }
        else
        {
            // Queued even if the object is switched on again this frame; EndFrame looks at its
            // state then, so an off-and-on toggle causes no callbacks.
            _deactivated.Add(gameObject);
        }
    }

    /// <summary>Brings a whole tree to life, e.g. when its scene becomes active or a template is finished.</summary>
    public void Activate(GameObject root)
    {
        if (CanRun(root))
        {
            ActivateTree(root);
        }
    }

    public void RequestDestroy(GameObject gameObject)
    {
        if (gameObject.IsDestroyed || gameObject.PendingDestroy)
        {
            return;
        }

        // The mark keeps a second request in the same frame from queueing the object again.
        gameObject.PendingDestroy = true;
        _destroyObjects.Add(gameObject);
    }

    public void RequestDestroy(Component component)
    {
        if (component.IsDestroyed || component.PendingDestroy)
        {
            return;
        }

        component.PendingDestroy = true;
        _destroyComponents.Add(component);
    }

    /// <summary>Runs the before-first-frame step of every component that is live and has not started.</summary>
    public void RunStarts()
    {
        // OnStart may bring further components to life, which lands them in the emptied queue;
        // looping starts those in this same call.
        while (_startQueue.Count > 0)
        {
            _iteration.Clear();
            _iteration.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var component in _iteration)
            {
                // A component can be queued twice, if it is disabled and enabled again before it
                // started, so the flag is checked here too. One that is no longer live is dropped
                // without being started.
                if (!component.HasStarted && component.IsLive)
                {
                    component.HasStarted = true;
                    component.OnStart();
                }
            }
        }

        _iteration.Clear();
    }

    /// <summary>
    /// Physics members are registered as not picture-only, so they run with or without a viewer.
    /// </summary>
    public void RunPhysicsStep() => _physicsStep.Run(static c => c.OnPhysicsStep(), hasViewer: true);

    public void RunFrame(bool hasViewer) => _frame.Run(static c => c.OnFrame(), hasViewer);

    public void RunLateFrame(bool hasViewer) => _lateFrame.Run(static c => c.OnLateFrame(), hasViewer);

    public void RunBackgroundChanged(bool inBackground)
    {
        var snapshot = _all.TakeSnapshot();
        foreach (var component in snapshot)
        {
            // Unlike the frame phases, this does not ask for HasStarted, so a component can get
            // the notice before its OnStart.
            if (component.IsLive)
            {
                component.OnBackgroundChanged(inBackground);
            }
        }

        snapshot.Clear();
    }

    /// <summary>The end of a frame: deferred disables, then deferred destroys.</summary>
    public void EndFrame()
    {
        // Callbacks below may queue more work, also in a list already cleared in this pass; the
        // loop repeats until all four are empty.
        while (_deactivated.Count > 0 || _disabled.Count > 0 || _destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            // Indexed because DisableTree runs callbacks that may append to this list; appended
            // entries are still reached before the Clear.
            for (var i = 0; i < _deactivated.Count; i++)
            {
                var gameObject = _deactivated[i];
                if (!gameObject.ActiveInHierarchy)
                {
                    DisableTree(gameObject);
                }
            }

            _deactivated.Clear();

            for (var i = 0; i < _disabled.Count; i++)
            {
                var component = _disabled[i];
                // Skips a component that was enabled again since, or that the deactivated trees
                // above have already disabled.
                if (component.IsNotifiedEnabled && !component.Enabled)
                {
                    Disable(component);
                }
            }

            _disabled.Clear();

            for (var i = 0; i < _destroyObjects.Count; i++)
            {
                DestroyNow(_destroyObjects[i]);
            }

            _destroyObjects.Clear();

            for (var i = 0; i < _destroyComponents.Count; i++)
            {
                DestroyNow(_destroyComponents[i]);
            }

            _destroyComponents.Clear();
        }
    }

    /// <summary>
    /// The whole tree is disabled before any of it is retired, so an OnDisabled callback can still
    /// use sibling and child components that have not had OnDestroyed. A child queued along with
    /// its parent is harmless: whichever comes second finds IsDestroyed set or is no longer in the
    /// other's tree.
    /// </summary>
    public void DestroyNow(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }

        gameObject.PendingDestroy = true;
        DisableTree(gameObject);
        DestroyTree(gameObject);
        var parent = gameObject.Transform.Parent;
        if (parent is null)
        {
            gameObject.Scene?.RemoveRoot(gameObject);
        }
        else
        {
            // Detaching takes the object out of its parent's child list; the RemoveRoot that
            // follows covers the case that detaching made it a root of the scene.
            gameObject.Transform.SetParent(null, keepWorld: false);
            gameObject.Scene?.RemoveRoot(gameObject);
        }
    }

    private void DestroyNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component.IsNotifiedEnabled)
        {
            Disable(component);
        }

        // Retire comes after Disable, so OnDisabled precedes OnDestroyed, and the component leaves
        // its object only once both have run.
        Retire(component);
        component.GameObject.RemoveComponent(component);
    }

    /// <summary>
    /// An object without a scene, or in one that is not live, stays dormant until a later Activate
    /// or change reaches it.
    /// </summary>
    private bool CanRun(GameObject gameObject) =>
        _suspended == 0 && gameObject.ActiveInHierarchy && !gameObject.IsDestroyed && gameObject.Scene is { IsLive: true };

    private void ActivateTree(GameObject gameObject)
    {
        // An object switched off itself cuts off its whole subtree, even when its parent is
        // active.
        if (!gameObject.ActiveSelf || gameObject.IsDestroyed)
        {
            return;
        }

        // Index loops: a creation step may add components or children.
        var components = gameObject.Components;
        // An object's own components come alive before those of its children.
        for (var i = 0; i < components.Count; i++)
        {
            BringToLife(components[i]);
        }

        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            ActivateTree(children[i].GameObject);
        }
    }

    private void BringToLife(Component component)
    {
        if (component.IsDestroyed || !component.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (!component.WasCreated)
        {
            // Set before the callback, so a nested call from within OnCreated cannot create the
            // component again.
            component.WasCreated = true;
            component.OnCreated();
        }

        // Checked afresh because OnCreated may have disabled, deactivated or destroyed the
        // component. A disabled component is still created, but gets no further than this.
        if (component.Enabled && !component.IsNotifiedEnabled && component.GameObject.ActiveInHierarchy && !component.IsDestroyed)
        {
            // Set before registering and before OnEnabled, so a nested call cannot put the
            // component into the phase lists twice.
            component.IsNotifiedEnabled = true;
            Register(component);
            component.OnEnabled();
            if (!component.HasStarted)
            {
                _startQueue.Add(component);
            }
        }
    }

    private void DisableTree(GameObject gameObject)
    {
        // Index loops: hiding an object happens in a race (a passed checkpoint's marker), and a
        // foreach over the read-only lists would box their enumerators.
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsNotifiedEnabled)
            {
                Disable(components[i]);
            }
        }

        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DisableTree(children[i].GameObject);
        }

        // Runs for each object in the tree, even one with no enabled components, since sequences
        // may belong to the object itself.
        gameObject.Engine?.Sequences.StopAllOf(gameObject);
    }

    /// <summary>
    /// Expects DisableTree to have run, as it sends no OnDisabled. Parents are retired before their
    /// children, but an object is marked destroyed only after its subtree.
    /// </summary>
    private void DestroyTree(GameObject gameObject)
    {
        foreach (var component in gameObject.Components)
        {
            Retire(component);
        }

        foreach (var child in gameObject.Transform.Children)
        {
            DestroyTree(child.GameObject);
        }

        gameObject.IsDestroyed = true;
        gameObject.Engine?.InvalidateUiLayout();
    }

    private void Retire(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        // A component that never came alive gets no OnDestroyed, matching the OnCreated it never
        // had.
        if (component.WasCreated)
        {
            component.OnDestroyed();
        }

        component.IsDestroyed = true;
        component.GameObject.Engine?.InvalidateUiLayout();
        component.GameObject.Engine?.Sequences.StopAll(component);
    }

    private void Disable(Component component)
    {
        // Cleared and unregistered before the callback, so enabling the component again from
        // OnDisabled registers it afresh.
        component.IsNotifiedEnabled = false;
        Unregister(component);
        component.OnDisabled();
    }

    /// <summary>
    /// The order of registration is the order of the calls within a phase; disabling and enabling
    /// again moves a component to the end.
    /// </summary>
    private void Register(Component component)
    {
        var phases = PhasesOf(component.GetType());
        _all.Add(component, pictureOnly: false);
        if ((phases & Phases.PhysicsStep) != 0)
        {
            _physicsStep.Add(component, pictureOnly: false);
        }

        if ((phases & Phases.Frame) != 0)
        {
            _frame.Add(component, (phases & Phases.PictureOnlyFrame) != 0);
        }

        if ((phases & Phases.LateFrame) != 0)
        {
            _lateFrame.Add(component, (phases & Phases.PictureOnlyLateFrame) != 0);
        }
    }

    /// <summary>
    /// Removal from a phase the component never joined does nothing, so its phases need not be
    /// looked up.
    /// </summary>
    private void Unregister(Component component)
    {
        _all.Remove(component);
        _physicsStep.Remove(component);
        _frame.Remove(component);
        _lateFrame.Remove(component);
    }


    /// <summary>
    /// Works out from the overridden methods which phases a type joins, so types without an
    /// override cost nothing per frame. For example, a type overriding only OnFrame, marked
    /// picture-only, gets 2 | 8 = 10.
    /// </summary>
    private static Phases PhasesOf(Type type)
    {
        if (PhasesByType.TryGetValue(type, out var phases))
        {
            return phases;
        }

        phases = Phases.None;
        if (Overrides(type, nameof(Component.OnPhysicsStep)))
        {
            phases |= Phases.PhysicsStep;
        }

        if (Overrides(type, nameof(Component.OnFrame)))
        {
            phases |= Phases.Frame | (PictureOnly(type, nameof(Component.OnFrame)) ? Phases.PictureOnlyFrame : Phases.None);
        }

        if (Overrides(type, nameof(Component.OnLateFrame)))
        {
            phases |= Phases.LateFrame | (PictureOnly(type, nameof(Component.OnLateFrame)) ? Phases.PictureOnlyLateFrame : Phases.None);
        }

        PhasesByType[type] = phases;
        return phases;
    }

    /// <summary>
    /// The lookup finds the most derived version of the method; if Component itself declares that
    /// one, nothing overrides it.
    /// </summary>
    private static bool Overrides(Type type, string method) => Override(type, method).DeclaringType != typeof(Component);

    // Read from the override that runs: a subclass that overrides it again without the mark is run.
    private static bool PictureOnly(Type type, string method) => Override(type, method).IsDefined(typeof(PictureOnlyAttribute), inherit: false);

    private static MethodInfo Override(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!;

    /// <summary>
    /// The components of one phase, iterated over a snapshot so that callbacks may add or remove
    /// members. Those whose work is only the picture are also left out of a second list, in the same
    /// order, which a frame without a viewer runs.
    /// </summary>
    private sealed class Phase
    {
        /// <summary>
        /// Reused for each run to avoid allocating, so a phase must not be run again from inside
        /// its own callbacks.
        /// </summary>
        private readonly List<Component> _snapshot = [];
        private readonly List<Component> _members = [];
        private readonly List<Component> _simulation = [];

        public void Add(Component component, bool pictureOnly)
        {
            _members.Add(component);
            if (!pictureOnly)
            {
                _simulation.Add(component);
            }
        }

        public void Remove(Component component)
        {
            if (_members.Remove(component))
            {
                _simulation.Remove(component);
            }
        }

        public List<Component> TakeSnapshot(bool hasViewer = true)
        {
            _snapshot.Clear();
            _snapshot.AddRange(hasViewer ? _members : _simulation);
            return _snapshot;
        }

        public void Run(Action<Component> call, bool hasViewer)
        {
            var snapshot = TakeSnapshot(hasViewer);
            foreach (var component in snapshot)
            {
                // Checked just before each call, because an earlier callback in the same run may
                // have ended this component's life.
                if (component.HasStarted && component.IsLive)
                {
                    call(component);
                }
            }

            // Drops the references, so the snapshot does not keep destroyed components in memory
            // until the next run.
            snapshot.Clear();
        }
    }
}
