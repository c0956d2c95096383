using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vantorra.Engine.Physics;

/// <summary>
/// Ray and overlap queries against one world. A ray that starts inside a collider does not hit that
/// collider. The filters read the query's mask and trigger choice from fields, so no closure is made per call.
/// </summary>
internal sealed class RayQueries
{
    private static readonly Comparison<RaycastHit> NearestFirst = static (x, y) => x.Distance.CompareTo(y.Distance);

    private readonly World _world;
    private readonly BodyRegistry _bodies;
    private readonly DynamicTree.RayCastFilterPre _accept;
    private readonly DynamicTree.RayCastFilterPost _outsideOnly;
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private int _layerMask;
    private bool _hitTriggers;
    private int _queryStamp;

    public RayQueries(World world, BodyRegistry bodies)
    {
        _world = world;
        _bodies = bodies;
        _accept = Accepts;
        _outsideOnly = static result => result.Lambda > 0f;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        Prepare(layerMask, hitTriggers);
        var found = _world.DynamicTree.RayCast(origin, direction, maxDistance, _accept, _outsideOnly, out var proxy, out var normal, out var lambda);
        var collider = found ? _bodies.OwnerOf(proxy) : null;
        hit = collider is null ? default : new RaycastHit(collider, origin + (direction * lambda), normal, lambda);
        return collider is not null;
    }

    /// <summary>Every collider along the ray, once each at its nearest hit, nearest first.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, List<RaycastHit> results)
    {
        Prepare(layerMask, hitTriggers);
        var firstResult = results.Count;
        _candidates.Clear();
        JVector jOrigin = origin;
        JVector jDirection = direction;
        _world.DynamicTree.Query(_candidates, jOrigin, jDirection);
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape || !Accepts(proxy)
                || !shape.RayCast(jOrigin, jDirection, out var normal, out var lambda)
                || lambda <= 0f || lambda >= maxDistance)
            {
                continue;
            }

            var collider = _bodies.OwnerOf(shape)!;
            var hit = new RaycastHit(collider, origin + (direction * lambda), normal, lambda);
            KeepNearest(results, firstResult, hit);
        }

        _candidates.Clear();
        // A span sort with a cached comparison; sorting a list range through a comparer allocates.
        CollectionsMarshal.AsSpan(results)[firstResult..].Sort(NearestFirst);
        return results.Count - firstResult;
    }

    /// <summary>Every collider that overlaps the sphere, once each.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, bool hitTriggers, List<Collider> results)
    {
        Prepare(layerMask, hitTriggers);
        var added = 0;
        _candidates.Clear();
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        _world.DynamicTree.Query(_candidates, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        JVector jCenter = center;
        foreach (var proxy in _candidates)
        {
            var collider = _bodies.OwnerOf(proxy);
            if (proxy is not RigidBodyShape shape || collider?.Binding is not { } binding
                || collider.QueryStamp == _queryStamp || !Accepts(proxy))
            {
                continue;
            }

            JQuaternion orientation = binding.Body.Jitter.Orientation;
            JVector position = binding.Body.Jitter.Position;
            if (NarrowPhase.Overlap(sphere, shape, identity, orientation, jCenter, position))
            {
                collider.QueryStamp = _queryStamp;
                results.Add(collider);
                added++;
            }
        }

        _candidates.Clear();
        return added;
    }

    private static void KeepNearest(List<RaycastHit> results, int firstResult, RaycastHit hit)
    {
        for (var i = firstResult; i < results.Count; i++)
        {
            if (results[i].Collider == hit.Collider)
            {
                if (hit.Distance < results[i].Distance)
                {
                    results[i] = hit;
                }

                return;
            }
        }

        results.Add(hit);
    }

    private void Prepare(int layerMask, bool hitTriggers)
    {
        _layerMask = layerMask;
        _hitTriggers = hitTriggers;
        _queryStamp++;
    }

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        var collider = _bodies.OwnerOf(proxy);
        return collider is not null
            && (_hitTriggers || !collider.IsTrigger)
            && PhysicsLayers.InMask(collider.GameObject.Layer, _layerMask);
    }
}
