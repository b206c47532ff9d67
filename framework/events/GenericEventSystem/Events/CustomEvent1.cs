namespace Tamber.Framework.GenericEventSystem;

/// <summary>An event with 1 argument; accepts actions taking the first 0 to 1 of them.</summary>
public class CustomEvent<T1> : BaseCustomEvent<Action<T1>, CustomEvent<T1>.Args>
{
    /// <summary>One raise's arguments, carried by value so a raise allocates nothing.</summary>
    public readonly struct Args(T1 arg)
    {
        public readonly T1 arg = arg;
    }

    public override List<Type> EventTypes => [typeof(T1)];

    public override void Add0ArgsListener(BaseAction action) => AddConverted<Action>(action, static a => new ActionConverter0Args<T1>(a));
    public override void Add1ArgsListener(BaseAction action) => AddCorrespondingCustomAction(action);

    public override void Remove0ArgsListener(BaseAction action) => RemoveConverted<Action>(action, static a => new ActionConverter0Args<T1>(a));
    public override void Remove1ArgsListener(BaseAction action) => RemoveCorrespondingCustomAction(action);

    public void Invoke(T1 value) => Raise(new Args(value));

    protected override BaseCustomAction<Action<T1>> GetCustomAction(Action<T1>? action) => new CustomAction<T1>(action);

    protected override void InvokeEvent(Action<T1>? action, Args args) => action?.Invoke(args.arg);
}
