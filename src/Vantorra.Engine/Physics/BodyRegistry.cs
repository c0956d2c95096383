using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Engine.Physics;

/// <summary>
/// Keeps Jitter bodies in step with the live components: a rigidbody owns one body carrying the
/// colliders below it that have no nearer rigidbody; every other collider gets a static body of its own.
/// </summary>
internal sealed class BodyRegistry
{
    private readonly World _world;
    private readonly List<Collider> _colliderScratch = [];
    private readonly List<BoundShape> _shapeScratch = [];
    private readonly List<MovingShape> _movingShapes = [];
    private readonly List<RigidBodyShape> _triggerShapes = new(64);
    private int _shapesVersion;
    private int _triggerShapesVersion = -1;
    private int _movingVersion;
    private int _movingShapesVersion = -1;

    public BodyRegistry(World world)
    {
        _world = world;
    }

    public List<PhysicsBody> Bodies { get; } = [];

    /// <summary>The bodies of rigidbodies, dynamic or kinematic: the few that move.</summary>
    public List<PhysicsBody> MovingBodies { get; } = [];

    /// <summary>
    /// Every shape of <see cref="MovingBodies"/>, body by body, collider by collider, in one flat row:
    /// each ray passes them all, and following the bodies' lists to each shape cost it more than its
    /// own tests. Built again only after a moving body or one of its colliders came or went.
    /// </summary>
    public ReadOnlySpan<MovingShape> MovingShapes
    {
        get
        {
            if (_movingShapesVersion != _movingVersion)
            {
                GatherMovingShapes();
            }

            return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_movingShapes);
        }
    }

    /// <summary>Every shape of a trigger collider, moving or static, body by body; built again only after a collider came, went or changed its trigger flag.</summary>
    public ReadOnlySpan<RigidBodyShape> TriggerShapes
    {
        get
        {
            if (_triggerShapesVersion != _shapesVersion)
            {
                GatherTriggerShapes();
            }

            return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_triggerShapes);
        }
    }

    /// <summary>Changes whenever a static collider comes, goes, moves or changes shape; see <see cref="RayProbe"/>.</summary>
    public int StaticVersion { get; private set; }

    public void NoteStaticMoved() => StaticVersion++;

    /// <summary>Which collider put each Jitter shape into the world.</summary>
    public Dictionary<ulong, Collider> ShapeOwners { get; } = [];

    public Collider? OwnerOf(Jitter2.Collision.IDynamicTreeProxy? proxy)
    {
        if (proxy is not Jitter2.Collision.Shapes.RigidBodyShape shape)
        {
            return null;
        }

        // A body that carries one collider, as every static one does, names it without a look-up:
        // the step's trigger and ray queries ask this of every road piece they meet.
        if (shape.RigidBody?.Tag is PhysicsBody { Colliders.Count: 1 } body)
        {
            return body.Colliders[0].Collider;
        }

        return ShapeOwners.TryGetValue(shape.ShapeId, out var owner) ? owner : null;
    }

    public void AddRigidbody(Rigidbody rigidbody)
    {
        try
        {
            AddRigidbodyNow(rigidbody);
        }
        catch (Exception exception)
        {
            Report(exception, "add", rigidbody);
        }
    }

    private void AddRigidbodyNow(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not null)
        {
            return;
        }

        var body = new PhysicsBody(_world.CreateRigidBody(), rigidbody.Transform, rigidbody);
        rigidbody.Body = body;
        Bodies.Add(body);
        MovingBodies.Add(body);
        MovingChanged();
        body.ApplyMotionType();
        body.ApplyAllowedMotion();

        _colliderScratch.Clear();
        rigidbody.GameObject.GetComponentsInChildren(_colliderScratch);
        foreach (var collider in _colliderScratch)
        {
            if (collider.IsLive && !collider.IsStaticOnly && NearestRigidbody(collider) == rigidbody)
            {
                RemoveColliderNow(collider);
                Attach(collider, body);
            }
        }

        _colliderScratch.Clear();
        body.RefreshMass();
        body.PullFromAnchor();
        if (body.IsDynamic)
        {
            rigidbody.TakeStoredVelocities(out var velocity, out var angularVelocity);
            body.Jitter.Velocity = velocity;
            body.Jitter.AngularVelocity = angularVelocity;
        }
    }

    public void RemoveRigidbody(Rigidbody rigidbody)
    {
        try
        {
            RemoveRigidbodyNow(rigidbody);
        }
        catch (Exception exception)
        {
            Report(exception, "remove", rigidbody);
        }
    }

    private void RemoveRigidbodyNow(Rigidbody rigidbody)
    {
        var body = rigidbody.Body;
        if (body is null)
        {
            return;
        }

        rigidbody.StoreVelocities(body.Jitter.Velocity, body.Jitter.AngularVelocity);
        rigidbody.Body = null;
        var orphans = new Collider[body.Colliders.Count];
        for (var i = 0; i < orphans.Length; i++)
        {
            orphans[i] = body.Colliders[i].Collider;
        }

        foreach (var collider in orphans)
        {
            Detach(collider.Binding!);
        }

        DestroyBody(body);

        // Colliders that stay alive fall back to a parent rigidbody or become static.
        foreach (var collider in orphans)
        {
            if (collider.IsLive && collider.GameObject.IsAlive)
            {
                AddColliderNow(collider);
            }
        }
    }

    public void AddCollider(Collider collider)
    {
        try
        {
            AddColliderNow(collider);
        }
        catch (Exception exception)
        {
            Report(exception, "add", collider);
        }
    }

    private void AddColliderNow(Collider collider)
    {
        if (collider.Binding is not null)
        {
            return;
        }

        var rigidbody = NearestRigidbody(collider);
        if (rigidbody?.Body is { } body && !collider.IsStaticOnly)
        {
            Attach(collider, body);
            body.RefreshMass();
            return;
        }

        if (rigidbody is not null)
        {
            DebugLog.Warning($"{collider.GetType().Name} on '{collider.Name}' cannot move with rigidbody '{rigidbody.Name}'; it stays static.");
        }

        var staticBody = new PhysicsBody(_world.CreateRigidBody(), collider.Transform, owner: null);
        Bodies.Add(staticBody);
        staticBody.ApplyMotionType();
        staticBody.PullFromAnchor();
        Attach(collider, staticBody);
        staticBody.Sleep();
        StaticVersion++;
    }

    public void RemoveCollider(Collider collider)
    {
        try
        {
            RemoveColliderNow(collider);
        }
        catch (Exception exception)
        {
            Report(exception, "remove", collider);
        }
    }

    private void RemoveColliderNow(Collider collider)
    {
        var binding = collider.Binding;
        if (binding is null)
        {
            return;
        }

        var body = binding.Body;
        Detach(binding);
        if (body.IsStatic)
        {
            DestroyBody(body);
            StaticVersion++;
        }
        else
        {
            body.RefreshMass();
        }
    }

    public void RebuildCollider(Collider collider)
    {
        try
        {
            RebuildColliderNow(collider);
        }
        catch (Exception exception)
        {
            Report(exception, "rebuild", collider);
        }
    }

    private void RebuildColliderNow(Collider collider)
    {
        var body = collider.Binding?.Body;
        if (body is null)
        {
            return;
        }

        Detach(collider.Binding!);
        Attach(collider, body);
        body.RefreshMass();
        if (body.IsStatic)
        {
            StaticVersion++;
        }
    }

    /// <summary>Forgets every body (the world is going away); components are left unregistered.</summary>
    public void Clear()
    {
        foreach (var body in Bodies)
        {
            foreach (var binding in body.Colliders)
            {
                binding.Collider.Binding = null;
            }

            if (body.Owner is not null)
            {
                body.Owner.Body = null;
            }
        }

        Bodies.Clear();
        MovingBodies.Clear();
        MovingChanged();
        ShapesChanged();
        ShapeOwners.Clear();
        StaticVersion++;
    }

    /// <summary>Lifecycle calls come from game code, which must never see a physics failure.</summary>
    private static void Report(Exception exception, string action, Component component) =>
        DebugLog.Error($"Physics could not {action} the {component.GetType().Name} of '{component.Name}': {exception}");

    /// <summary>The closest registered rigidbody on the collider's object or above it.</summary>
    private static Rigidbody? NearestRigidbody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var rigidbody = t.GameObject.GetComponent<Rigidbody>();
            if (rigidbody is { Body: not null })
            {
                return rigidbody;
            }
        }

        return null;
    }

    private void Attach(Collider collider, PhysicsBody body)
    {
        _shapeScratch.Clear();
        try
        {
            collider.CreateShapes(ShapePlacement.Of(collider.Transform, body.Anchor), _shapeScratch);
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
        {
            DebugLog.Warning($"{collider.GetType().Name} on '{collider.Name}' has no usable shape: {exception.Message}");
            _shapeScratch.Clear();
        }

        var shapes = _shapeScratch.ToArray();
        _shapeScratch.Clear();
        foreach (var shape in shapes)
        {
            body.Jitter.AddShape(shape.Shape, MassInertiaUpdateMode.Preserve);
            ShapeOwners[shape.Shape.ShapeId] = collider;
        }

        var binding = new ColliderBinding(collider, body, shapes);
        body.Colliders.Add(binding);
        MovingChanged();
        ShapesChanged();
        collider.Binding = binding;
    }

    private void Detach(ColliderBinding binding)
    {
        var body = binding.Body;
        foreach (var shape in binding.Shapes)
        {
            body.Jitter.RemoveShape(shape.Shape, MassInertiaUpdateMode.Preserve);
            ShapeOwners.Remove(shape.Shape.ShapeId);
        }

        body.Colliders.Remove(binding);
        MovingChanged();
        ShapesChanged();
        binding.Collider.Binding = null;
    }

    private void DestroyBody(PhysicsBody body)
    {
        Bodies.Remove(body);
        MovingBodies.Remove(body);
        MovingChanged();
        body.Remove();
    }

    public void NoteTriggerFlagChanged() => ShapesChanged();

    private void ShapesChanged()
    {
        _shapesVersion++;
        _triggerShapes.Clear();
    }

    private void GatherTriggerShapes()
    {
        _triggerShapes.Clear();
        foreach (var body in Bodies)
        {
            foreach (var binding in body.Colliders)
            {
                if (binding.Collider.IsTrigger)
                {
                    foreach (var bound in binding.Shapes)
                    {
                        _triggerShapes.Add(bound.Shape);
                    }
                }
            }
        }

        _triggerShapesVersion = _shapesVersion;
    }

    // The rows are emptied at once, not at the next ray: it must not keep a left scene's colliders alive.
    private void MovingChanged()
    {
        _movingVersion++;
        _movingShapes.Clear();
    }

    private void GatherMovingShapes()
    {
        _movingShapes.Clear();
        foreach (var body in MovingBodies)
        {
            foreach (var binding in body.Colliders)
            {
                foreach (var bound in binding.Shapes)
                {
                    _movingShapes.Add(new MovingShape(bound.Shape, binding.Collider));
                }
            }
        }

        _movingShapesVersion = _movingVersion;
    }
}
