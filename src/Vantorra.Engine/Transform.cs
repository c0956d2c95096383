/*
 * Keeps a tree of poses in which the local values are stored and the world values are derived from
 * them. Setters write local fields and call MarkDirty, which flags this transform and its
 * descendants. The next world read calls Refresh, which brings the ancestors up to date first and
 * then combines their result with the cached local matrix. World setters convert into the parent's
 * space and go through the local setters. Marking relies on one rule: a dirty transform has only
 * dirty descendants, so a clean one has only clean ancestors.
 */
using System.Numerics;

namespace Vantorra.Engine;

/// <summary>
/// Position, rotation and scale of one object, local to its parent, with the parent and the ordered
/// children. World values are derived on demand and cached until this transform or a parent moves.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// Covers the world matrix, world rotation and axes, while _localDirty covers the local matrix
    /// alone; a parent's move sets only this one. It starts true so that the first world read
    /// computes the pose.
    /// </summary>
    private bool _dirty = true;

    // The local matrix alone, kept while only a parent moves: a car's many children are refreshed
    // after every step it takes, and their own values rarely change.
    private Matrix4x4 _localMatrix = Matrix4x4.Identity;
    private bool _localDirty = true;

    // The world axes, each turned once per refresh when asked: a wheel asks its up three times a step.
    private const int AxisForward = 1;
    private const int AxisRight = 2;
    private const int AxisUp = 4;
    private Vector3 _forward;
    private Vector3 _right;
    private Vector3 _up;
    /// <summary>
    /// Bit set of the axes turned since the last refresh: 5 means forward and up are current and
    /// right is stale.
    /// </summary>
    private int _freshAxes;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform Root => Parent is null ? this : Parent.Root;

    /// <summary>Raised after any change of this transform's own local values (not a parent's).</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Normalised on the way in, so that long chains of turns do not drift from unit length
            // and skew the matrix built from them.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // The world point is taken into the parent's space: under an unrotated, unscaled parent at
        // (10, 0, 0), setting (12, 0, 0) stores (2, 0, 0).
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        // Undoes the parent's turn before applying the wanted one: under a parent turned 30
        // degrees about Y, a world turn of 90 about Y is stored as 60.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>The product of the local scales up to the root (exact while no parent is rotated and scaled unevenly).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Axis(AxisForward, ref _forward, Vector3.UnitZ);

    public Vector3 Right => Axis(AxisRight, ref _right, Vector3.UnitX);

    public Vector3 Up => Axis(AxisUp, ref _up, Vector3.UnitY);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            // Inverted anew on each read, not cached, so a caller converting many points should
            // hold the matrix.
            Matrix4x4.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    /// <summary>
    /// Uses the rotation only, so position and scale have no effect and the vector keeps its
    /// length, unlike TransformPoint.
    /// </summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Turns by Euler degrees about this transform's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathUtil.Euler(eulerDegrees);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var direction = worldTarget - Position;
        // A target within about a millionth of a unit gives no usable direction, so the rotation
        // stays as it was.
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = MathUtil.LookRotation(direction, up);
        }
    }

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => Parent is null ? 0 : Parent._children.IndexOf(this);

    /// <summary>Moves this to <paramref name="index"/> among its siblings, clamped to their range.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is not null)
        {
            // Removing first means the index counts the other siblings only: in A, B, C, moving A
            // to 1 gives B, A, C, and moving it to 5 clamps to 2, the end.
            Parent._children.Remove(this);
            Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
            GameObject.Engine?.InvalidateUiLayout();
        }
    }

    public void SetAsLastSibling()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent._children.Add(this);
            GameObject.Engine?.InvalidateUiLayout();
        }
    }

    /// <summary>Finds a direct child by name.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Finds a descendant by name, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }

            var found = child.FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Walks up the parents starting with this transform itself, so a transform counts as a child
    /// of itself; SetParent needs that to refuse self-parenting.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Re-parents this transform; with <paramref name="keepWorld"/> its world pose stays where it is.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // A loop in the tree would make the parent walks and the recursive refresh run without
        // end, so this check comes before any link changes.
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
        }

        // Read before the links change, because these values are derived through the old parent.
        // The reads also leave this transform clean, so the MarkDirty below gets past its early
        // return and reaches the children.
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);

        if (keepWorld)
        {
            if (parent is null)
            {
                // Fields are written directly instead of through the setters, so the whole move
                // counts as one change and raises Version once.
                _localPosition = worldPosition;
                _localRotation = worldRotation;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = Vector3.Transform(worldPosition, parent.WorldToLocal);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
                var parentScale = parent.LossyScale;
                // Divides out the new parent's scale per axis: a world scale of 3 under a parent
                // scale of 2 is stored as 1.5.
                _localScale = new Vector3(
                    SafeDivide(worldScale.X, parentScale.X),
                    SafeDivide(worldScale.Y, parentScale.Y),
                    SafeDivide(worldScale.Z, parentScale.Z));
            }
        }

        // Needed even without keepWorld: the local values are then unchanged, but the world pose
        // now follows another parent.
        MarkDirty();
        GameObject.OnParentChanged();
        GameObject.Engine?.InvalidateUiLayout();
    }

    private Vector3 Axis(int axis, ref Vector3 turned, Vector3 local)
    {
        // Must come before the bit test, since a refresh clears the bits of axes turned under the
        // old rotation.
        Refresh();
        if ((_freshAxes & axis) == 0)
        {
            turned = Vector3.Transform(local, _worldRotation);
            _freshAxes |= axis;
        }

        return turned;
    }

    /// <summary>
    /// A parent axis scaled to almost zero has no usable inverse, so the world scale is kept as the
    /// local one instead of becoming infinite.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        Version++;
        // Set outside the recursion, which returns at once when this transform is already stale
        // and would otherwise lose the local change.
        _localDirty = true;
        GameObject.LaidOutRect?.GeometryChanged();
        MarkDirtyRecursive();
    }

    private void MarkDirtyRecursive()
    {
        if (_dirty)
        {
            // Already stale: children were marked when this one was.
            return;
        }

        _dirty = true;
        foreach (var child in _children)
        {
            child.MarkDirtyRecursive();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        if (_localDirty)
        {
            // Row-vector order: a point is scaled, then turned, then moved. Another order would
            // scale or turn the offset as well.
            _localMatrix = Matrix4x4.CreateScale(_localScale)
                * Matrix4x4.CreateFromQuaternion(_localRotation)
                * Matrix4x4.CreateTranslation(_localPosition);
            _localDirty = false;
        }

        var local = _localMatrix;
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes the parent first, and so on up to the root,
            // which keeps the ancestors of a clean transform clean.
            _localToWorld = local * Parent.LocalToWorld;
            // Quaternion products apply the right factor first, so the parent stands on the left
            // here but on the right in the matrix product.
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }

        _freshAxes = 0;
        _dirty = false;
    }
}
