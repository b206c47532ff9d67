using Tamber.Framework.Attributes;
using Tamber.Platform.Core;
using Tamber.Platform.Physics;

namespace Tamber.Framework.GenericEventSystem.Primary;

/// <summary>Raises <see cref="OnEnter"/> when a flat collider starts touching its object, if every condition holds.</summary>
public class EnterCollision2DEvent : Component, IMultipleEvent, ICollision2DHandler
{
    /// <summary>Asked in order; the first that yields false ends the asking.</summary>
    [TypeRestrictor(typeof(IValueGetter<bool>))]
    public IValueGetter<bool>?[] m_Conditions = [];

    public readonly CustomEvent<Collision2D> OnEnter = new();

    public void AddEvents(EventList list) => list.Add(OnEnter);

    public void OnCollisionEnter2D(Collision2D collision)
    {
        foreach (var condition in m_Conditions)
        {
            if (EngineObjects.IsPresent(condition) && !condition!.GetValue()) return;
        }
        OnEnter.Invoke(collision);
    }
}
