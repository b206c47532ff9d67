using Tamber.Framework.Attributes;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;

namespace Tamber.Framework.GenericEventSystem;

/// <summary>
/// Wires stored connections at a point of its own lifetime: asks each source for its events and each handler
/// for its actions afresh, picks them by stored index and adds (or removes) the action on the event. The
/// concrete registerors differ only in when they do it.
/// </summary>
public abstract class EventRegisteror : Component
{
    public const int RegistersId = 0;

    private const string ActionRangeMessage =
        "The stored action index {0} is not in the range (0-{1}) of added actions by {2}. The AddActions() code in {3} or the {4} reference in {5} may have changed. Try reselecting the desired action in registeror.";
    private const string EventRangeMessage =
        "The stored event index {0} is not in the range (0-{1}) of added events by {2}. The AddEvents() code in {3} or the {4} reference in {5} may have changed. Try reselecting the desired event in registeror.";
    private const string RegisterFailedMessage =
        "The multiple registeration for MultipleAction \"{0}\" of type {1} with index {2} and MultipleEvent \"{3}\" of type {4} with index {5} was failed by exception.";
    private const string UnregisterFailedMessage =
        "The multiple unregisteration for MultipleAction \"{0}\" of type {1} with index {2} and MultipleEvent \"{3}\" of type {4} with index {5} was failed by exception.";

    // Shared by every registeror so that a look-up allocates no list; look-ups therefore must not nest.
    private static readonly List<BaseEvent> m_EventList = new();
    private static readonly List<BaseAction> m_ActionList = new();

    private readonly List<InstalledHook> m_InstalledHooks = new();

    /// <summary>When false the registeror never registers anything.</summary>
    public bool m_IsActive = true;

    [System.ComponentModel.Browsable(false)]
    [EditorModifiable(FieldID = RegistersId)]
    public RegisterData[] m_Registers = [];

    public void RegisterEvents()
    {
        if (m_IsActive) ForEachRecord(RegisterEvent);
    }

    public void UnregisterEvents() => ForEachRecord(UnregisterEvent);

    public void RegisterEvent(IMultipleEventHandler handler, int actionIndex, IMultipleEvent source, int eventIndex) =>
        Wire(handler, actionIndex, source, eventIndex, RegisterFailedMessage, (baseEvent, action, owner) =>
        {
            baseEvent.AddListener(action);
            Action<IMultipleEventHandler> hook = new EventUnregisteror(baseEvent, action).OnActionDestroyed;
            owner.AddOnDestroy(hook);
            m_InstalledHooks.Add(new InstalledHook(owner, source, hook));
        });

    /// <summary>
    /// Removes what <see cref="RegisterEvent"/> added; the hook it installed stays on the handler and removes
    /// nothing more when it runs.
    /// </summary>
    public void UnregisterEvent(IMultipleEventHandler handler, int actionIndex, IMultipleEvent source, int eventIndex) =>
        Wire(handler, actionIndex, source, eventIndex, UnregisterFailedMessage, static (baseEvent, action, _) => baseEvent.RemoveListener(action));

    /// <summary>
    /// A handler that outlives both this registeror and the event it was wired to, such as a data asset wired from a
    /// level, would otherwise keep the hook for good, one more each time the level loads. The event has gone with
    /// its source, so the hook has nothing left to remove and is withdrawn; hooks for events still alive stay.
    /// </summary>
    protected override void OnDestroy()
    {
        foreach (var installed in m_InstalledHooks)
        {
            if (!EngineObjects.IsPresent(installed.Source) && EngineObjects.IsPresent(installed.Handler)) installed.Handler.RemoveOnDestroy(installed.Hook);
        }
        m_InstalledHooks.Clear();
    }

    public BaseAction? GetActionReference(IMultipleEventHandler handler, int actionIndex)
    {
        m_ActionList.Clear();
        handler.AddActions(new ActionList(m_ActionList));
        return PickAt(m_ActionList, actionIndex, ActionRangeMessage, handler, typeof(IMultipleEventHandler));
    }

    public BaseEvent? GetEventReference(IMultipleEvent source, int eventIndex)
    {
        m_EventList.Clear();
        source.AddEvents(new EventList(m_EventList));
        return PickAt(m_EventList, eventIndex, EventRangeMessage, source, typeof(IMultipleEvent));
    }

    // A record pointing at an object of the wrong kind is a content error: the cast fails loudly and ends the walk.
    private void ForEachRecord(Action<IMultipleEventHandler, int, IMultipleEvent, int> wire)
    {
        foreach (var record in m_Registers)
        {
            if (record is null || !EngineObjects.IsPresent(record.m_Action) || !EngineObjects.IsPresent(record.m_Event)) continue;
            wire((IMultipleEventHandler)record.m_Action!, record.m_ActionIndex, (IMultipleEvent)record.m_Event!, record.m_EventIndex);
        }
    }

    private void Wire(IMultipleEventHandler handler, int actionIndex, IMultipleEvent source, int eventIndex, string failureMessage,
        Action<BaseEvent, BaseAction, IMultipleEventHandler> connect)
    {
        try
        {
            // Both look-ups run, so that one record can report both index errors.
            var action = GetActionReference(handler, actionIndex);
            var baseEvent = GetEventReference(source, eventIndex);
            if (action is null || baseEvent is null) return;
            connect(baseEvent, action, handler);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, handler);
            Log.Error(string.Format(failureMessage, EngineObjects.NameOf(handler), handler.GetType().FullName, actionIndex,
                EngineObjects.NameOf(source), source.GetType().FullName, eventIndex), this);
        }
    }

    private T? PickAt<T>(List<T> list, int index, string rangeMessage, object owner, Type ownerInterface) where T : class
    {
        if (index >= 0 && index < list.Count) return list[index];
        Log.Error(string.Format(rangeMessage, index, list.Count - 1, EngineObjects.NameOf(owner), owner.GetType().FullName,
            ownerInterface.FullName, Name), this);
        return null;
    }

    private readonly record struct InstalledHook(IMultipleEventHandler Handler, IMultipleEvent Source, Action<IMultipleEventHandler> Hook);
}
