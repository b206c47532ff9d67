/*
 * Treats three values as one unit: SetValue passes them to the subclass's SetValueInternal, then
 * raises a single event with all three.
 */
using Tamber.Framework.GenericEventSystem;

namespace Tamber.Framework.PrimaryResourceSystem;

/// <summary>A resource of 3 values set together; <see cref="OnChangeValue"/> carries them all.</summary>
public abstract class ValueResource<T1, T2, T3> : BaseResource, IValue<T1, T2, T3>, IMultipleEvent
{
    public readonly CustomEvent<T1, T2, T3> OnChangeValue = new();

    public void AddEvents(EventList list) => list.Add(OnChangeValue);

    public abstract void GetValue(out T1 value1, out T2 value2, out T3 value3);

    public virtual void SetValue(T1 value1, T2 value2, T3 value3)
    {
        // Storing comes first, so a listener that calls GetValue can read the new values.
        SetValueInternal(value1, value2, value3);
        OnChangeValue.Invoke(value1, value2, value3);
    }

    public abstract void SetValueInternal(T1 value1, T2 value2, T3 value3);
}
