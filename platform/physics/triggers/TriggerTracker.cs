using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Tamber.Platform.Physics;

/// <summary>
/// Finds, after each step, which colliders overlap which triggers, and queues an enter the first step a
/// pair overlaps and an exit the first step it does not, or when either side leaves the world.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly DynamicTree m_Tree;
    private readonly PhysicsEventQueue m_Events;
    private readonly List<Collider> m_Triggers = new();
    private readonly OverlapPairs<Collider> m_Pairs = new();
    private readonly Action<Collider, Collider> m_Exit;
    private Collider? m_Trigger;
    private int m_Pass;

    public TriggerTracker(DynamicTree tree, PhysicsEventQueue events)
    {
        m_Tree = tree;
        m_Events = events;
        m_Exit = (first, second) => m_Events.Add(PhysicsEventKind.TriggerExit, first, second);
    }

    public void Add(Collider trigger)
    {
        if (!m_Triggers.Contains(trigger))
        {
            m_Triggers.Add(trigger);
        }
    }

    /// <summary>The collider leaves the world or stops being a trigger: its overlaps end now.</summary>
    public void Forget(Collider collider)
    {
        m_Triggers.Remove(collider);
        m_Pairs.Forget(collider.Id, m_Exit);
    }

    /// <summary>
    /// Finds this step's overlaps of the triggers with the colliders in the world. A trigger whose layer meets none of
    /// theirs has nothing to look for, and a pair of triggers is judged once, by the first of the two to look.
    /// </summary>
    public void Detect(List<Collider> colliders)
    {
        m_Pairs.BeginStep();
        var present = LayersOf(colliders);
        m_Pass++;
        for (var i = 0; i < m_Triggers.Count; i++)
        {
            m_Trigger = m_Triggers[i];
            if ((Layers.CollidingWith(m_Trigger.Layer) & present) == 0) continue;
            var box = m_Trigger.Shape.WorldBoundingBox;
            var sink = new CandidateSink(this);
            m_Tree.Query(ref sink, box);
            m_Trigger.TriggerPass = m_Pass;
        }
        m_Trigger = null;
        m_Pairs.EndStep(m_Exit);
    }

    private static int LayersOf(List<Collider> colliders)
    {
        var layers = 0;
        foreach (var collider in colliders) layers |= 1 << collider.Layer;
        return layers;
    }

    private void Consider(IDynamicTreeProxy proxy)
    {
        var trigger = m_Trigger!;
        if (proxy is not ColliderShape shape || shape.Owner == trigger || shape.RigidBody == trigger.Shape.RigidBody)
        {
            return;
        }
        var other = shape.Owner;
        // A trigger that looked before this one in the pass has judged the pair already.
        if (other.TriggerPass == m_Pass && other.IsTrigger)
        {
            return;
        }
        if (!Layers.Collide(trigger.Layer, other.Layer) || !Overlap(trigger.Shape, shape))
        {
            return;
        }
        if (m_Pairs.See(trigger, trigger.Id, other, other.Id))
        {
            m_Events.Add(PhysicsEventKind.TriggerEnter, trigger, other);
        }
    }

    private static bool Overlap(ColliderShape a, ColliderShape b)
    {
        var bodyA = a.RigidBody!;
        var bodyB = b.RigidBody!;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }

    private readonly struct CandidateSink(TriggerTracker tracker) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => tracker.Consider(item);
    }
}
