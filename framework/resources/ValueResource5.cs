/*
 * Treats five values as one unit, with storage left to the subclass and notification done here in
 * SetValue.
 */
using Tamber.Framework.GenericEventSystem;

namespace Tamber.Framework.PrimaryResourceSystem;

/// <summary>A resource of 5 values set together; <see cref="OnChangeValue"/> carries them all.</summary>
public abstract class ValueResource<T1, T2, T3, T4, T5> : BaseResource, IValue<T1, T2, T3, T4, T5>, IMultipleEvent
{
    public readonly CustomEvent<T1, T2, T3, T4, T5> OnChangeValue = new();

    public void AddEvents(EventList list) => list.Add(OnChangeValue);

    public abstract void GetValue(out T1 value1, out T2 value2, out T3 value3, out T4 value4, out T5 value5);

    /// <summary>
    /// Nothing is compared with the old values, so setting the same five again still notifies.
    /// </summary>
    public virtual void SetValue(T1 value1, T2 value2, T3 value3, T4 value4, T5 value5)
    {
        SetValueInternal(value1, value2, value3, value4, value5);
        OnChangeValue.Invoke(value1, value2, value3, value4, value5);
    }

    /// <summary>
    /// Implementations only store; raising OnChangeValue here would notify twice per SetValue.
    /// </summary>
    public abstract void SetValueInternal(T1 value1, T2 value2, T3 value3, T4 value4, T5 value5);
}
