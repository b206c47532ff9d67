using System.ComponentModel;
using Tamber.Framework.Attributes;

namespace Tamber.Framework.RuntimeValueDistinguishing;

/// <summary>
/// A value that keeps what the designer authored apart from what play changes, for editor tooling. The running
/// game reads and writes the authored value; the current value only travels with the object.
/// </summary>
[Serializable]
public class RuntimeDistinguishable<T>
{
    public const int InitialValueId = 0;
    public const int CurrentValueId = 1;

    [EditorModifiable(FieldID = InitialValueId)]
    [Description("Initial value which is set in editor")]
    public T m_InitialValue = default!;

    [EditorModifiable(FieldID = CurrentValueId)]
    [Description("Current value which can change during playing")]
    public T m_CurrentValue = default!;

    public RuntimeDistinguishable()
    {
    }

    public RuntimeDistinguishable(T value) => m_InitialValue = value;

    public virtual T Value
    {
        get => m_InitialValue;
        set => m_InitialValue = value;
    }

    /// <summary>Where editor tooling would copy the authored value into the current one; play needs nothing.</summary>
    public void Initialize()
    {
    }
}
