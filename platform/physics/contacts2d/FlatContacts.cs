/*
 * Keeps the registered flat colliders and, on Detect, compares them pair by pair, queueing a
 * contact event when OverlapPairs reports an overlap as one to announce. The pair search has to
 * run between BeginStep and EndStep.
 */
namespace Tamber.Platform.Physics;

/// <summary>Finds flat colliders that start touching after each physics step.</summary>
internal sealed class FlatContacts
{
    private readonly List<Collider2D> m_Colliders = new();
    private readonly OverlapPairs<Collider2D> m_Pairs = new();
    /// <summary>
    /// Nothing is reported when a contact ends, so this callback does nothing.
    /// </summary>
    private readonly Action<Collider2D, Collider2D> m_Ended = static (_, _) => { };

    public void Add(Collider2D collider)
    {
        if (!m_Colliders.Contains(collider))
        {
            m_Colliders.Add(collider);
        }
    }

    public void Forget(Collider2D collider)
    {
        m_Colliders.Remove(collider);
        m_Pairs.Forget(collider.Id, m_Ended);
    }

    public void Detect(PhysicsEventQueue events)
    {
        if (m_Colliders.Count < 2)
        {
            return;
        }
        m_Pairs.BeginStep();
        for (var i = 0; i < m_Colliders.Count; i++)
        {
            var first = m_Colliders[i];
            if (first.IsTrigger)
            {
                continue;
            }
            var firstShape = first.WorldShape;
            // Starting after i visits each pair once and never pairs a collider with itself: three
            // colliders give 0-1, 0-2 and 1-2.
            for (var j = i + 1; j < m_Colliders.Count; j++)
            {
                var second = m_Colliders[j];
                // The shape test comes last because reading WorldShape computes it from the
                // transform.
                if (second.IsTrigger || !Layers.Collide(first.Layer, second.Layer) || !firstShape.Overlaps(second.WorldShape))
                {
                    continue;
                }
                if (m_Pairs.See(first, first.Id, second, second.Id))
                {
                    events.Add(PhysicsEventKind.ContactBegin2D, first, second);
                }
            }
        }
        m_Pairs.EndStep(m_Ended);
    }
}
