/*
 * Lets a listener of unknown arity be offered to an event of unknown argument types. AddListener
 * and RemoveListener receive an untyped action, which answers by calling the slot for its own
 * argument count. A concrete event overrides the slots it can serve; the rest keep the throwing
 * bodies here, so a mismatch surfaces as an ActionNotSupportedException when wiring rather than
 * when raising. No listeners are held at this level: BaseCustomEvent keeps the list and reuses the
 * refusal helpers for delegates whose types do not fit.
 */
namespace Tamber.Framework.GenericEventSystem;

/// <summary>
/// The untyped face of every event. Editor wiring only knows an event by this type; the action it is
/// handed picks the operation below for its own arity (double dispatch), and the event decides whether
/// that arity fits it.
/// </summary>
public abstract class BaseEvent
{
    /// <summary>
    /// Both formats take the event's type list as {0} and the callable as {1}. A
    /// CustomEvent&lt;int&gt; offered an Action&lt;int, float&gt; reads "CustomEvent of type Int32
    /// does not support registering action: Action&lt;Int32, Single&gt;", followed by the declaring
    /// type and method name.
    /// </summary>
    protected const string RegisterNotSpportedMessage = "CustomEvent of type {0} does not support registering action: {1}";
    protected const string UnRegisterNotSpportedMessage = "CustomEvent of type {0} does not support unregistering action: {1}";

    /// <summary>The argument types in order, or null for an event without arguments. A new list per read.</summary>
    public abstract List<Type>? EventTypes { get; }

    /// <summary>
    /// BaseCustomEvent implements this by handing itself to the action, so a refusal from the
    /// chosen slot reaches the caller of this method.
    /// </summary>
    public abstract void AddListener(BaseAction action);

    /// <summary>
    /// Goes through the same arity choice as adding, so an action of an unsupported arity throws
    /// here instead of being ignored.
    /// </summary>
    public abstract void RemoveListener(BaseAction action);

    public abstract void RemoveAllListeners();

    // One slot per action arity, so that any action can be offered to any event; events override only
    // the arities they accept and the rest refuse.
    public virtual void Add0ArgsListener(BaseAction action) => throw RefuseAdding(action);
    /// <summary>
    /// Reaching a base slot throws before anything is stored, leaving the listeners as they were.
    /// CustomEvent&lt;T1, T2&gt; overrides slots 0 to 2, for example, so an action sent to slot 3
    /// ends up in a body like this.
    /// </summary>
    public virtual void Add1ArgsListener(BaseAction action) => throw RefuseAdding(action);
    public virtual void Add2ArgsListener(BaseAction action) => throw RefuseAdding(action);
    public virtual void Add3ArgsListener(BaseAction action) => throw RefuseAdding(action);
    public virtual void Add4ArgsListener(BaseAction action) => throw RefuseAdding(action);
    public virtual void Add5ArgsListener(BaseAction action) => throw RefuseAdding(action);
    public virtual void Add6ArgsListener(BaseAction action) => throw RefuseAdding(action);
    public virtual void Add7ArgsListener(BaseAction action) => throw RefuseAdding(action);
    public virtual void Add8ArgsListener(BaseAction action) => throw RefuseAdding(action);
    public virtual void Add9ArgsListener(BaseAction action) => throw RefuseAdding(action);
    public virtual void Add10ArgsListener(BaseAction action) => throw RefuseAdding(action);
    public virtual void Add11ArgsListener(BaseAction action) => throw RefuseAdding(action);
    public virtual void Add12ArgsListener(BaseAction action) => throw RefuseAdding(action);
    public virtual void Add13ArgsListener(BaseAction action) => throw RefuseAdding(action);
    public virtual void Add14ArgsListener(BaseAction action) => throw RefuseAdding(action);
    public virtual void Add15ArgsListener(BaseAction action) => throw RefuseAdding(action);
    /// <summary>
    /// Sixteen is the largest argument count the System.Action family offers.
    /// </summary>
    public virtual void Add16ArgsListener(BaseAction action) => throw RefuseAdding(action);

    /// <summary>
    /// An event that overrides an add slot must override the matching remove slot too, or a
    /// listener it accepted could not be taken off through this route.
    /// </summary>
    public virtual void Remove0ArgsListener(BaseAction action) => throw RefuseRemoving(action);
    public virtual void Remove1ArgsListener(BaseAction action) => throw RefuseRemoving(action);
    public virtual void Remove2ArgsListener(BaseAction action) => throw RefuseRemoving(action);
    public virtual void Remove3ArgsListener(BaseAction action) => throw RefuseRemoving(action);
    public virtual void Remove4ArgsListener(BaseAction action) => throw RefuseRemoving(action);
    public virtual void Remove5ArgsListener(BaseAction action) => throw RefuseRemoving(action);
    public virtual void Remove6ArgsListener(BaseAction action) => throw RefuseRemoving(action);
    public virtual void Remove7ArgsListener(BaseAction action) => throw RefuseRemoving(action);
    public virtual void Remove8ArgsListener(BaseAction action) => throw RefuseRemoving(action);
    public virtual void Remove9ArgsListener(BaseAction action) => throw RefuseRemoving(action);
    public virtual void Remove10ArgsListener(BaseAction action) => throw RefuseRemoving(action);
    public virtual void Remove11ArgsListener(BaseAction action) => throw RefuseRemoving(action);
    public virtual void Remove12ArgsListener(BaseAction action) => throw RefuseRemoving(action);
    public virtual void Remove13ArgsListener(BaseAction action) => throw RefuseRemoving(action);
    public virtual void Remove14ArgsListener(BaseAction action) => throw RefuseRemoving(action);
    public virtual void Remove15ArgsListener(BaseAction action) => throw RefuseRemoving(action);
    public virtual void Remove16ArgsListener(BaseAction action) => throw RefuseRemoving(action);

    /// <summary>
    /// EventTypes is read only when a refusal is being worded. An event without arguments has a
    /// null list, which prints as nothing, and an action without a callable prints as "null".
    /// </summary>
    protected string GetActionUnsupportedAddMessage(BaseAction action) =>
        string.Format(RegisterNotSpportedMessage, EventText.TypeList(EventTypes), EventText.Callable(action.RawAction));

    protected string GetActionUnsupportedRemoveMessage(BaseAction action) =>
        string.Format(UnRegisterNotSpportedMessage, EventText.TypeList(EventTypes), EventText.Callable(action.RawAction));

    /// <summary>
    /// Returns the exception instead of throwing it, so the slots can throw it from an expression
    /// body and BaseCustomEvent can pass the method along as a delegate that runs only on a
    /// mismatch.
    /// </summary>
    protected ActionNotSupportedException RefuseAdding(BaseAction action) => new(GetActionUnsupportedAddMessage(action));

    protected ActionNotSupportedException RefuseRemoving(BaseAction action) => new(GetActionUnsupportedRemoveMessage(action));
}
