namespace Vantorra.Engine.Physics;

/// <summary>
/// Where one of Jitter's contact manifolds sits in its list, keyed by the manifold's two shape ids.
/// The list's order follows the broad phase's hash table, whose seed differs from process to
/// process; walking the list by key gives every run the same order of sums and callbacks.
/// </summary>
internal readonly record struct ContactOrder(ulong Key1, ulong Key2, int Index) : IComparable<ContactOrder>
{
    public int CompareTo(ContactOrder other)
    {
        var first = Key1.CompareTo(other.Key1);
        return first != 0 ? first : Key2.CompareTo(other.Key2);
    }
}
