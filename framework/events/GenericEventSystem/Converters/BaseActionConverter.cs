namespace Tamber.Framework.GenericEventSystem;

/// <summary>
/// Lets a callable of fewer arguments listen to an event. It is equal to another converter of the same
/// shape around an equal callable, which is what removal relies on.
/// </summary>
public abstract class BaseActionConverter<TAction, TInternalAction> : IActionReference<TAction>
    where TAction : Delegate
    where TInternalAction : Delegate
{
    private const string NullInternalActionMessage = "The internal action of {0} can not be null";

    private readonly TInternalAction m_InternalAction;
    private readonly TAction m_Action;

    protected BaseActionConverter(TInternalAction internalAction)
    {
        // No parameter name, so the message reads exactly as written above.
        m_InternalAction = internalAction
            ?? throw new ArgumentNullException(null, string.Format(NullInternalActionMessage, EventText.TypeName(GetType())));
        m_Action = ConvertAction(internalAction);
    }

    public Delegate InternalAction => m_InternalAction;

    public TAction Action => m_Action;

    public bool Equals(IActionReference<TAction>? other) =>
        other?.InternalAction is TInternalAction otherInternal && Equals(m_InternalAction, otherInternal);

    public override bool Equals(object? obj) => obj is IActionReference<TAction> other && Equals(other);

    public override int GetHashCode() => m_InternalAction.GetHashCode();

    protected abstract TAction ConvertAction(TInternalAction action);
}
