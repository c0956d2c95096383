using System.Numerics;

namespace Vantorra.Engine.Physics;

/// <summary>
/// A touching pair across steps, and what the current step found out about it. Sums are kept as
/// felt by <see cref="Second"/>; the first side's view is the same with the signs turned.
/// </summary>
internal sealed class PairState
{
    private Vector3 _impulse;
    private Vector3 _pointSum;
    private Vector3 _normalSum;
    private Vector3 _relativeVelocitySum;
    private int _pointCount;

    public Collider First { get; private set; } = null!;

    public Collider Second { get; private set; } = null!;

    public PairKey Key { get; private set; }

    /// <summary>The step that last saw the pair touching.</summary>
    public int Stamp { get; private set; }

    public bool HasBegun { get; set; }

    public Contact ForFirst { get; } = new();

    public Contact ForSecond { get; } = new();

    /// <summary>
    /// Lets go of both colliders before the record goes back to the pool: a pooled record that
    /// still named them would keep their whole scene alive after it was unloaded.
    /// </summary>
    public void Release()
    {
        First = null!;
        Second = null!;
        ForFirst.Collider = null!;
        ForSecond.Collider = null!;
    }

    public void Start(PairKey key, Collider first, Collider second)
    {
        Key = key;
        First = first;
        Second = second;
        HasBegun = false;
        ForFirst.Collider = second;
        ForSecond.Collider = first;
    }

    public void Touch(int stamp)
    {
        if (Stamp == stamp)
        {
            return;
        }

        Stamp = stamp;
        _impulse = _pointSum = _normalSum = _relativeVelocitySum = Vector3.Zero;
        _pointCount = 0;
    }

    /// <summary>A contact point, its normal and the relative velocity there, as seen by the second collider.</summary>
    public void AddPoint(Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        _pointSum += point;
        _normalSum += normal;
        _relativeVelocitySum += relativeVelocity;
        _pointCount++;
    }

    public void AddImpulse(Vector3 impulseOnSecond) => _impulse += impulseOnSecond;

    /// <summary>Turns the sums into the two sides' contact records; an ended pair keeps its last place but no impulse.</summary>
    public void Publish(bool ended)
    {
        var impulse = ended ? Vector3.Zero : _impulse;
        if (ended || _pointCount == 0)
        {
            Fill(impulse, ForSecond.Point, ForSecond.Normal, ForSecond.RelativeVelocity);
            return;
        }

        var normal = _normalSum.LengthSquared() > 1e-12f ? Vector3.Normalize(_normalSum) : Vector3.Zero;
        Fill(impulse, _pointSum / _pointCount, normal, _relativeVelocitySum / _pointCount);
    }

    private void Fill(Vector3 impulse, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        ForSecond.Impulse = impulse;
        ForSecond.Point = point;
        ForSecond.Normal = normal;
        ForSecond.RelativeVelocity = relativeVelocity;
        ForFirst.Impulse = -impulse;
        ForFirst.Point = point;
        ForFirst.Normal = -normal;
        ForFirst.RelativeVelocity = -relativeVelocity;
    }
}
