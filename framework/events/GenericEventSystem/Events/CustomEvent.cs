namespace Tamber.Framework.GenericEventSystem;

/// <summary>An event without arguments; accepts only actions without arguments.</summary>
public class CustomEvent : BaseCustomEvent<Action, bool>
{
    // Nothing to carry, so the argument record is a flag that is always true.
    private const bool NoArgs = true;

    public override List<Type>? EventTypes => null;

    public override void Add0ArgsListener(BaseAction action) => AddCorrespondingCustomAction(action);

    public override void Remove0ArgsListener(BaseAction action) => RemoveCorrespondingCustomAction(action);

    public void Invoke() => Raise(NoArgs);

    protected override BaseCustomAction<Action> GetCustomAction(Action? action) => new CustomAction(action);

    protected override void InvokeEvent(Action? action, bool args) => action?.Invoke();
}
