using System.Numerics;

namespace Vantorra.Engine.Physics;

/// <summary>What a ray hit. The default value (no hit) has no collider and a zero normal.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider? Collider { get; }

    public Vector3 Point { get; }

    /// <summary>The surface normal at the hit, facing the ray's origin side.</summary>
    public Vector3 Normal { get; }

    /// <summary>From the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    /// <summary>The rigidbody the hit collider moves with, if any.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The hit collider's own object.</summary>
    public GameObject? GameObject => Collider?.GameObject;

    public Transform? Transform => Collider?.Transform;
}
