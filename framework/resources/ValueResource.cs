using Tamber.Framework.GenericEventSystem;

namespace Tamber.Framework.PrimaryResourceSystem;

/// <summary>A resource of one value that raises <see cref="OnChangeValue"/> whenever it is set, changed or not.</summary>
public abstract class ValueResource<T> : BaseResource, IValue<T>, IMultipleEvent
{
    public readonly CustomEvent<T> OnChangeValue = new();

    public void AddEvents(EventList list) => list.Add(OnChangeValue);

    public abstract T GetValue();

    public virtual void SetValue(T value)
    {
        SetValueInternal(value);
        OnChangeValue.Invoke(value);
    }

    /// <summary>Stores the value without notification.</summary>
    public abstract void SetValueInternal(T value);
}
