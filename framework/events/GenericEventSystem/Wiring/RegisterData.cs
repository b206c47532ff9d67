using Tamber.Framework.Attributes;

namespace Tamber.Framework.GenericEventSystem;

/// <summary>
/// One stored connection: which action of which handler listens to which event of which source, by the
/// positions in their lists. A serializable record rather than a value type, so that copying a template points
/// the copy's connections at the copied objects.
/// </summary>
[Serializable]
public sealed class RegisterData
{
    public const int ActionId = 0;
    public const int EventId = 1;
    public const int ActionIndexId = 2;
    public const int EventIndexId = 3;

    [EditorModifiable(FieldID = ActionId)]
    [TypeRestrictor(typeof(IMultipleEventHandler))]
    public object? m_Action;

    [EditorModifiable(FieldID = ActionIndexId)]
    public int m_ActionIndex;

    [EditorModifiable(FieldID = EventId)]
    [TypeRestrictor(typeof(IMultipleEvent))]
    public object? m_Event;

    [EditorModifiable(FieldID = EventIndexId)]
    public int m_EventIndex;

    public RegisterData()
    {
    }

    public RegisterData(object? action, int actionIndex, object? eventSource, int eventIndex)
    {
        m_Action = action;
        m_ActionIndex = actionIndex;
        m_Event = eventSource;
        m_EventIndex = eventIndex;
    }
}
