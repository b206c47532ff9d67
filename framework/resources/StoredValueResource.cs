using Tamber.Framework.RuntimeValueDistinguishing;

namespace Tamber.Framework.PrimaryResourceSystem;

/// <summary>
/// The shared body of the concrete value resources: the value lives in an authored cell and is stored as one
/// typed preference entry; subclasses say only how the entry is written and read.
/// </summary>
public abstract class StoredValueResource<T, TCell> : ValueResource<T> where TCell : RuntimeDistinguishable<T>, new()
{
    public TCell m_Value = new();

    public override T GetValue() => m_Value.Value;

    public override void SetValueInternal(T value) => m_Value.Value = value;

    /// <summary>Raises <see cref="ValueResource{T}.OnChangeValue"/> with the current value.</summary>
    public override void Initialize()
    {
        m_Value.Initialize();
        SetValue(m_Value.Value);
    }

    public override void Save()
    {
        if (TryGetSaveKey(out var key)) WriteEntry(key, GetValue());
    }

    /// <summary>Takes the stored value if there is one; without an entry the value stays.</summary>
    public override void Load()
    {
        if (TryGetLoadKey(out var key) && IsStored) SetValue(ReadEntry(key));
    }

    protected abstract void WriteEntry(string key, T value);

    protected abstract T ReadEntry(string key);
}
