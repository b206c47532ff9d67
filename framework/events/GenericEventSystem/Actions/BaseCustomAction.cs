namespace Tamber.Framework.GenericEventSystem;

/// <summary>
/// An action around one callable. Equal to any reference whose callable is equal, so an action built
/// anew removes what an earlier, equal one added.
/// </summary>
public abstract class BaseCustomAction<TAction> : BaseAction, IActionReference<TAction> where TAction : Delegate
{
    private readonly TAction? m_Action;

    protected BaseCustomAction(TAction? action) => m_Action = action;

    public override object? RawAction => m_Action;

    public TAction? Action => m_Action;

    public Delegate? InternalAction => null;

    public override string ActionName => m_Action?.Method.Name ?? string.Empty;

    public bool Equals(IActionReference<TAction>? other) => other is not null && Equals(m_Action, other.Action);

    public override bool Equals(object? obj) => obj is IActionReference<TAction> other && Equals(other);

    public override int GetHashCode() => m_Action?.GetHashCode() ?? 0;
}
