namespace Vantorra.Engine.Physics;

/// <summary>
/// A shape that takes part in physics, solid or a trigger volume. It moves with the nearest
/// <see cref="Rigidbody"/> on its object or a parent; without one it is static. Sizes take the
/// object's world scale at the moment the shape is built (when it comes alive or its geometry changes).
/// </summary>
public abstract class Collider : Component
{
    private static int _lastId;
    private bool _isTrigger;

    private protected Collider()
    {
        Id = Interlocked.Increment(ref _lastId);
    }

    /// <summary>
    /// A trigger never pushes anything; it reports overlaps through the trigger callbacks instead, with
    /// solid colliders and other triggers alike, as long as at least one of the two moves with a
    /// rigidbody (two static colliders never report each other).
    /// </summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;
            Binding?.Body.OnTriggerFlagChanged();
            PhysicsWorld.Of(this)?.Bodies.NoteTriggerFlagChanged();
        }
    }

    /// <summary>The rigidbody this collider moves with; null while it is static or not registered.</summary>
    public Rigidbody? AttachedRigidbody => Binding?.Body.Owner;

    internal int Id { get; }

    internal ColliderBinding? Binding { get; set; }

    /// <summary>Marks the last query that reported this collider, so one query reports it once.</summary>
    internal int QueryStamp { get; set; }

    /// <summary>True for shapes that only static bodies can carry.</summary>
    internal virtual bool IsStaticOnly => false;

    internal PhysicsWorld? World => PhysicsWorld.Of(this);

    /// <summary>Builds the Jitter shapes of this collider, placed in the frame of the body that will carry them.</summary>
    internal abstract void CreateShapes(in ShapePlacement placement, List<BoundShape> shapes);

    protected internal override void OnEnabled() => World?.Bodies.AddCollider(this);

    protected internal override void OnDisabled() => World?.Bodies.RemoveCollider(this);

    /// <summary>Rebuilds a registered collider after a change of its centre or size.</summary>
    private protected void OnGeometryChanged()
    {
        if (Binding is not null)
        {
            World?.Bodies.RebuildCollider(this);
        }
    }

    /// <summary>Jitter rejects empty shapes; a vanishing size is kept just above zero.</summary>
    private protected static float AtLeastTiny(float value) => MathF.Max(MathF.Abs(value), 1e-4f);
}
