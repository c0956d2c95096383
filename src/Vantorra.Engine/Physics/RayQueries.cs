using System.Numerics;
using System.Runtime.CompilerServices;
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
    // Room made up front, so that a query meeting more shapes than any before does not allocate mid-race.
    private readonly List<IDynamicTreeProxy> _candidates = new(256);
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

    /// <summary>The nearest hit as <see cref="Raycast"/> finds it, from the probe's kept static shapes and the moving bodies.</summary>
    public bool RaycastNear(RayProbe probe, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        if (!float.IsFinite(maxDistance))
        {
            return Raycast(origin, direction, maxDistance, layerMask, hitTriggers, out hit);
        }

        Prepare(layerMask, hitTriggers);
        var end = origin + (direction * maxDistance);
        var segment = new JBoundingBox(Vector3.Min(origin, end), Vector3.Max(origin, end));
        KeepNeighbourhood(probe, segment);

        var nearest = new RayFind(origin, direction, maxDistance);

        // By reference: a kept shape is a large struct, and a ray looks at a dozen of them.
        var shapes = CollectionsMarshal.AsSpan(probe.StaticShapes);
        for (var i = 0; i < shapes.Length; i++)
        {
            ref readonly var kept = ref shapes[i];
            if (!JBoundingBox.Disjoint(kept.Box, segment) && Accepts(kept.Owner) && kept.MayHit(origin, direction, maxDistance))
            {
                Test(kept.Shape, ref nearest);
            }
        }

        // The box first: of the moving bodies a ray passes at most its own car and one beside it.
        var moving = _bodies.MovingShapes;
        for (var i = 0; i < moving.Length; i++)
        {
            var shape = moving[i].Shape;
            if (!JBoundingBox.Disjoint(shape.WorldBoundingBox, segment) && Accepts(moving[i].Collider) && !BoxInterior.Holds(shape, origin))
            {
                Test(shape, ref nearest);
            }
        }

        var collider = nearest.Shape is null ? null : _bodies.OwnerOf(nearest.Shape);
        hit = collider is null ? default : new RaycastHit(collider, origin + (direction * nearest.Lambda), nearest.Normal, nearest.Lambda);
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

    private void KeepNeighbourhood(RayProbe probe, in JBoundingBox segment)
    {
        if (probe.Source != _bodies || probe.Version != _bodies.StaticVersion || probe.Neighbourhood.Contains(segment) != JBoundingBox.ContainmentType.Contains)
        {
            Refill(probe, segment);
        }
    }

    // Apart from the check above, which every ray makes: the refill's locals would otherwise be
    // cleared on the stack at the start of every ray.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Refill(RayProbe probe, in JBoundingBox segment)
    {
        var reach = new Vector3(RayProbe.Reach);
        var neighbourhood = new JBoundingBox((Vector3)segment.Min - reach, (Vector3)segment.Max + reach);
        probe.Neighbourhood = neighbourhood;
        probe.Source = _bodies;
        probe.Version = _bodies.StaticVersion;
        probe.StaticShapes.Clear();
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, neighbourhood);
        foreach (var proxy in _candidates)
        {
            if (proxy is RigidBodyShape shape && _bodies.OwnerOf(shape) is { Binding.Body.IsStatic: true } owner)
            {
                probe.StaticShapes.Add(new KeptShape(shape, owner));
            }
        }

        _candidates.Clear();
    }

    /// <summary>As the broad phase's ray test does at each accepted leaf: hit from outside, nearer than the best so far.</summary>
    private static void Test(RigidBodyShape shape, ref RayFind nearest)
    {
        if (shape.RayCast(nearest.Origin, nearest.Direction, out var normal, out var lambda)
            && lambda > 0f && lambda < nearest.Lambda)
        {
            nearest.Shape = shape;
            nearest.Normal = normal;
            nearest.Lambda = lambda;
        }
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

    private bool Accepts(IDynamicTreeProxy proxy) => _bodies.OwnerOf(proxy) is { } collider && Accepts(collider);

    private bool Accepts(Collider collider) =>
        (_hitTriggers || !collider.IsTrigger) && PhysicsLayers.InMask(collider.GameObject.Layer, _layerMask);

    private struct RayFind
    {
        public RayFind(JVector origin, JVector direction, float maxDistance)
        {
            Origin = origin;
            Direction = direction;
            Lambda = maxDistance;
        }

        public JVector Origin;
        public JVector Direction;
        public float Lambda;
        public JVector Normal;
        public RigidBodyShape? Shape;
    }
}
