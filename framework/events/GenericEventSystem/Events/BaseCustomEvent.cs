using Tamber.Platform.Logging;

namespace Tamber.Framework.GenericEventSystem;

/// <summary>
/// The listener list and its add, remove and raise machinery, shared by every arity.
/// </summary>
/// <typeparam name="TAction">The delegate type a listener is called through.</typeparam>
/// <typeparam name="TArgs">The record that carries one raise's arguments to each listener.</typeparam>
public abstract class BaseCustomEvent<TAction, TArgs> : BaseEvent where TAction : Delegate
{
    private const string CaughtExceptionMessage = "Exception was caught by generic event system while invoking event. Event Type: ";

    // Absent until the first listener: most events of a scene are never listened to.
    private List<IActionReference<TAction>>? m_ActionList;

    // The callable of each entry of m_ActionList, index for index. Entries never change, so the raise can read
    // the callable straight from here instead of asking every entry through its interface.
    private List<TAction?>? m_Actions;

    // The callable when exactly one listener is registered, so the common raise calls it straight, as a
    // single-target delegate does. Null otherwise, and for a lone empty callable, which the walk skips.
    private TAction? m_Sole;

    public override void AddListener(BaseAction action) => action.AddToEvent(this);

    public override void RemoveListener(BaseAction action) => action.RemoveFromEvent(this);

    public override void RemoveAllListeners()
    {
        m_ActionList?.Clear();
        m_Actions?.Clear();
        m_Sole = null;
    }

    public int ListenerCount => m_ActionList?.Count ?? 0;

    public void AddListener(IActionReference<TAction> reference)
    {
        ReserveListeners(SystemSettings.InitialEventSize);
        m_ActionList!.Add(reference);
        m_Actions!.Add(reference.Action);
        UpdateSole();
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> listeners in all, so that an event first listened to in play, such as
    /// one a character raises for whoever waits on it at the moment, takes them without allocating.
    /// </summary>
    public void ReserveListeners(int count)
    {
        if (m_ActionList is null)
        {
            var capacity = Math.Max(count, SystemSettings.InitialEventSize);
            m_ActionList = new List<IActionReference<TAction>>(capacity);
            m_Actions = new List<TAction?>(capacity);
            return;
        }
        m_ActionList.EnsureCapacity(count);
        m_Actions!.EnsureCapacity(count);
    }

    /// <summary>Removes every entry equal to <paramref name="reference"/>, not only the first.</summary>
    public void RemoveListener(IActionReference<TAction> reference) => RemoveEntries(reference, null);

    /// <summary>Removes the entries equal to <paramref name="reference"/> or, without one, those made around <paramref name="action"/>.</summary>
    private void RemoveEntries(IActionReference<TAction>? reference, TAction? action)
    {
        if (m_ActionList is null) return;
        for (var i = m_ActionList.Count - 1; i >= 0; i--)
        {
            var entry = m_ActionList[i];
            var matches = reference is not null ? entry.Equals(reference) : entry is BaseCustomAction<TAction> own && Equals(own.Action, action);
            if (!matches) continue;
            m_ActionList.RemoveAt(i);
            m_Actions!.RemoveAt(i);
        }
        UpdateSole();
    }

    private void UpdateSole() => m_Sole = m_Actions!.Count == 1 ? m_Actions[0] : null;

    public void AddListener(BaseCustomAction<TAction> action) => AddListener((IActionReference<TAction>)action);

    public void RemoveListener(BaseCustomAction<TAction> action) => RemoveListener((IActionReference<TAction>)action);

    public void AddListener(TAction? action) => AddListener(GetCustomAction(action));

    /// <summary>
    /// Removes every entry an action around an equal callable added, as removing a new such action would, without
    /// making one: a converter's entry is another callable's and stays.
    /// </summary>
    public void RemoveListener(TAction? action) => RemoveEntries(null, action);

    public void AddCorrespondingCustomAction(BaseAction action) => AddListener(Adapt<TAction>(action, GetCustomAction, RefuseAdding));

    public void RemoveCorrespondingCustomAction(BaseAction action) => RemoveListener(Adapt<TAction>(action, GetCustomAction, RefuseRemoving));

    protected abstract BaseCustomAction<TAction> GetCustomAction(TAction? action);

    protected abstract void InvokeEvent(TAction? action, TArgs args);

    /// <summary>Adds an action of fewer arguments than the event through the converter <paramref name="convert"/> builds.</summary>
    protected void AddConverted<TInternalAction>(BaseAction action, Func<TInternalAction, IActionReference<TAction>> convert)
        where TInternalAction : Delegate => AddListener(Adapt(action, convert!, RefuseAdding));

    protected void RemoveConverted<TInternalAction>(BaseAction action, Func<TInternalAction, IActionReference<TAction>> convert)
        where TInternalAction : Delegate => RemoveListener(Adapt(action, convert!, RefuseRemoving));

    /// <summary>
    /// The one raise. A failing listener ends it, skipping the listeners not reached yet; the failure is logged
    /// here, or, when the settings let failures through, left to reach the raiser untouched. The setting is asked in
    /// a filter rather than by two paths, so that there is one small copy of the walk. The arguments travel by value:
    /// by reference they would be stored to memory and read back on every raise.
    /// </summary>
    protected void Raise(TArgs args)
    {
        try
        {
            // One listener, called and done, is exactly what the walk would do with it.
            var sole = m_Sole;
            if (sole is not null) InvokeEvent(sole, args);
            else InvokeEvents(args);
        }
        catch (Exception exception) when (SystemSettings.m_CatchExceptions)
        {
            LogException(exception);
        }
    }

    /// <summary>
    /// Walks the live list newest first by a falling index, with no copy: a listener added meanwhile lands
    /// above the index and waits for the next raise, and one that removes itself does not disturb the walk.
    /// </summary>
    private void InvokeEvents(TArgs args)
    {
        var actions = m_Actions;
        if (actions is null) return;
        for (var i = actions.Count - 1; i >= 0; i--) InvokeEvent(actions[i], args);
    }

    private void LogException(Exception exception)
    {
        Log.Exception(exception);
        Log.Info(CaughtExceptionMessage + EventText.TypeName(typeof(TAction)));
    }

    // An empty callable passes the kind test: at the event's own arity it is stored and skipped when raised,
    // and a converter refuses it loudly.
    private static IActionReference<TAction> Adapt<TInternalAction>(
        BaseAction action,
        Func<TInternalAction?, IActionReference<TAction>> wrap,
        Func<BaseAction, ActionNotSupportedException> refuse) where TInternalAction : Delegate
    {
        var raw = action.RawAction;
        if (raw is not null && raw is not TInternalAction) throw refuse(action);
        return wrap((TInternalAction?)raw);
    }
}
