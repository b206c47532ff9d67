using System.Numerics;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using Tamber.Platform.Mathematics;

namespace Tamber.Platform.Physics;

/// <summary>
/// Ray casts over the simulation's bounding-volume tree. The filter reads the query's mask from fields,
/// so that one delegate, made once, serves every query and nothing is allocated per ray.
/// </summary>
internal sealed class RayQueries
{
    private readonly DynamicTree m_Tree;
    private readonly DynamicTree.RayCastFilterPre m_Accept;
    private LayerMask m_Mask;
    private bool m_HitTriggers;

    // State of a many-hit query while the tree hands it candidates.
    private RayHit[] m_Hits = [];
    private int m_Count;
    private JVector m_Origin;
    private JVector m_Direction;
    private float m_MaxDistance;

    public RayQueries(DynamicTree tree)
    {
        m_Tree = tree;
        m_Accept = Accepts;
    }

    public bool Nearest(Ray ray, float maxDistance, LayerMask mask, TriggerQuery triggers, out RayHit hit)
    {
        hit = default;
        if (!Begin(ray, maxDistance, mask, triggers))
        {
            return false;
        }
        // A query that takes every collider needs no filter: only enabled colliders are in the tree.
        var filter = mask == LayerMask.Everything && m_HitTriggers ? null : m_Accept;
        var found = float.IsPositiveInfinity(maxDistance)
            ? m_Tree.RayCast(m_Origin, m_Direction, filter, null, out var proxy, out var normal, out var distance)
            : m_Tree.RayCast(m_Origin, m_Direction, maxDistance, filter, null, out proxy, out normal, out distance);
        if (!found)
        {
            return false;
        }
        hit = new RayHit(ray.GetPoint(distance), normal.ToNumerics(), distance, ((ColliderShape)proxy!).Owner);
        return true;
    }

    public int All(Ray ray, float maxDistance, LayerMask mask, TriggerQuery triggers, RayHit[] hits)
    {
        if (hits.Length == 0 || !Begin(ray, maxDistance, mask, triggers))
        {
            return 0;
        }
        m_Hits = hits;
        m_Count = 0;
        var sink = new CandidateSink(this);
        m_Tree.Query(ref sink, m_Origin, m_Direction);
        var count = m_Count;
        m_Hits = [];
        return count;
    }

    private bool Begin(Ray ray, float maxDistance, LayerMask mask, TriggerQuery triggers)
    {
        // A ray that points nowhere, or a negative or unknown length, meets nothing.
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f))
        {
            return false;
        }
        m_Origin = ray.Origin.ToJitter();
        m_Direction = ray.Direction.ToJitter();
        m_MaxDistance = maxDistance;
        m_Mask = mask;
        m_HitTriggers = triggers == TriggerQuery.Include;
        return true;
    }

    private bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && (m_Mask.Value & (1 << shape.SceneObject.Layer)) != 0 && (m_HitTriggers || !shape.Owner.IsTrigger);

    private void Consider(IDynamicTreeProxy proxy)
    {
        if (!Accepts(proxy))
        {
            return;
        }
        var shape = (ColliderShape)proxy;
        if (!shape.RayCast(m_Origin, m_Direction, out var normal, out var distance) || distance >= m_MaxDistance)
        {
            return;
        }
        if (m_Count == m_Hits.Length && distance >= m_Hits[m_Count - 1].Distance)
        {
            return;
        }
        // Insertion keeps the buffer sorted by distance and drops the farthest when it is full.
        var slot = System.Math.Min(m_Count, m_Hits.Length - 1);
        while (slot > 0 && m_Hits[slot - 1].Distance > distance)
        {
            m_Hits[slot] = m_Hits[slot - 1];
            slot--;
        }
        var point = m_Origin.ToNumerics() + m_Direction.ToNumerics() * distance;
        m_Hits[slot] = new RayHit(point, normal.ToNumerics(), distance, shape.Owner);
        m_Count = System.Math.Min(m_Count + 1, m_Hits.Length);
    }

    private readonly struct CandidateSink(RayQueries queries) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => queries.Consider(item);
    }
}
