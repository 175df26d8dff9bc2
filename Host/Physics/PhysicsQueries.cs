/*
 * Answers ray and sphere queries in two stages: Jitter's dynamic tree narrows the candidates, then
 * liveness, layer and exact shape tests decide. Both queries reject unusable input first, then ask
 * the world to sync so that pending collider changes are in the tree. Hits are mapped back to
 * components through the ColliderLink each shape carries. The mask field and scratch lists are
 * shared between calls, so queries must not overlap.
 */
using System.Numerics;
using Host.Objects;
using Host.Physics.Internal;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Host.Physics;

// Ray casts and sphere overlaps against the live colliders, filtered by a layer mask. The filter delegates
// and the scratch lists are made once, so a query allocates nothing.
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld _world;
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly List<IDynamicTreeProxy> _candidates = new(64);
    private readonly List<ColliderLink> _found = new(64);
    /// <summary>
    /// Hands the mask to AcceptsProxy, whose delegate signature has no room for it; set before each
    /// cast.
    /// </summary>
    private int _mask;

    public PhysicsQueries(PhysicsWorld world)
    {
        _world = world;
        _rayPre = AcceptsProxy;
        _rayPost = AcceptsRayHit;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        // The negated comparisons also reject NaN, which a plain "<=" test would let through.
        if (!(maxDistance > 0f) || !(length > 1e-12f) || !JitterMath.IsFinite(origin) || !JitterMath.IsFinite(direction))
        {
            return false;
        }

        _world.EnsureSynced();
        // With a unit direction the returned distance is in world units: direction (0, 0, 2) and a
        // surface 5 away give 5, not 2.5.
        var unit = direction / length;
        _mask = layerMask;
        var tree = _world.Jitter.DynamicTree;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float distance;
        var found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin.ToJitter(), unit.ToJitter(), _rayPre, _rayPost, out proxy, out normal, out distance)
            : tree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, _rayPre, _rayPost, out proxy, out normal, out distance);
        if (!found || proxy is not IColliderShape shape)
        {
            return false;
        }

        hit = new RaycastHit(shape.Link.Component, origin + (unit * distance), normal.ToNumerics(), distance);
        return true;
    }

    // Fills results with the live colliders on the mask that touch the sphere, in registration order, and
    // returns how many were written (at most results.Length).
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!(radius >= 0f) || !float.IsFinite(radius) || !JitterMath.IsFinite(center) || results.Length == 0)
        {
            return 0;
        }

        _world.EnsureSynced();
        var extent = new Vector3(radius);
        // The box only gathers candidates; its corners reach beyond the sphere, so
        // NarrowPhase.Overlap below makes the final decision.
        var box = new JBoundingBox((center - extent).ToJitter(), (center + extent).ToJitter());
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        _world.Jitter.DynamicTree.Query(ref sink, box);

        _found.Clear();
        var sphere = Jitter2.Collision.SupportPrimitives.CreateSphere(radius);
        var sphereOrientation = JQuaternion.Identity;
        var sphereCenter = center.ToJitter();
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not IColliderShape linked || !Accepts(linked.Link, layerMask))
            {
                continue;
            }

            var shape = (RigidBodyShape)_candidates[i];
            if (shape.RigidBody is not { } body)
            {
                continue;
            }

            var orientation = body.Orientation;
            var position = body.Position;
            if (NarrowPhase.Overlap(sphere, shape, sphereOrientation, orientation, sphereCenter, position))
            {
                InsertBySerial(linked.Link);
            }
        }

        _candidates.Clear();
        // Truncation waits until all matches are sorted, so a short array gets the lowest serials
        // rather than whichever the tree returned first. Slots past count keep their old contents.
        var count = Math.Min(_found.Count, results.Length);
        for (var i = 0; i < count; i++)
        {
            results[i] = _found[i].Component;
        }

        // Drops the links so that the list does not keep removed colliders reachable until the
        // next query.
        _found.Clear();
        return count;
    }

    private static bool Accepts(ColliderLink link, int mask) =>
        link.IsLive && PhysicsLayers.Contains(mask, link.Component.GameObject.Layer);

    private bool AcceptsProxy(IDynamicTreeProxy proxy) => proxy is IColliderShape shape && Accepts(shape.Link, _mask);

    // A ray that starts inside a collider reports it with a zero normal: it does not count as a hit.
    private static bool AcceptsRayHit(DynamicTree.RayCastResult result) => result.Normal.LengthSquared() > 0f;

    /// <summary>
    /// Insertion sort step, walking back from the end: with serials 2, 5, 9 in the list, 6 passes 9
    /// and lands at index 2. A collider keeps its serial when re-enabled, so result order stays
    /// stable.
    /// </summary>
    private void InsertBySerial(ColliderLink link)
    {
        var index = _found.Count;
        while (index > 0 && _found[index - 1].Serial > link.Serial)
        {
            index--;
        }

        _found.Insert(index, link);
    }
}
