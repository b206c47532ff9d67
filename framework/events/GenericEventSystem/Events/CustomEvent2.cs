/*
 * Binds the shared listener machinery to two arguments. Invoke packs both values into Args, Raise
 * walks the listeners, and InvokeEvent unpacks them for each call. Shorter actions are stored
 * behind converters, so the list holds only two-argument callables.
 */
namespace Tamber.Framework.GenericEventSystem;

/// <summary>An event with 2 arguments; accepts actions taking the first 0 to 2 of them.</summary>
public class CustomEvent<T1, T2> : BaseCustomEvent<Action<T1, T2>, CustomEvent<T1, T2>.Args>
{
    /// <summary>One raise's arguments, carried by value so a raise allocates nothing.</summary>
    public readonly struct Args(T1 arg1, T2 arg2)
    {
        public readonly T1 arg1 = arg1;
        public readonly T2 arg2 = arg2;
    }

    public override List<Type> EventTypes => [typeof(T1), typeof(T2)];

    /// <summary>
    /// The static lambda captures nothing, so the compiler can reuse one delegate for every call;
    /// only the converter is new.
    /// </summary>
    public override void Add0ArgsListener(BaseAction action) => AddConverted<Action>(action, static a => new ActionConverter0Args<T1, T2>(a));
    public override void Add1ArgsListener(BaseAction action) => AddConverted<Action<T1>>(action, static a => new ActionConverter1Args<T1, T2>(a));
    public override void Add2ArgsListener(BaseAction action) => AddCorrespondingCustomAction(action);

    /// <summary>
    /// Builds a fresh converter just to compare with: removal relies on it being equal to the one
    /// stored when adding.
    /// </summary>
    public override void Remove0ArgsListener(BaseAction action) => RemoveConverted<Action>(action, static a => new ActionConverter0Args<T1, T2>(a));
    public override void Remove1ArgsListener(BaseAction action) => RemoveConverted<Action<T1>>(action, static a => new ActionConverter1Args<T1, T2>(a));
    public override void Remove2ArgsListener(BaseAction action) => RemoveCorrespondingCustomAction(action);

    public void Invoke(T1 value1, T2 value2) => Raise(new Args(value1, value2));

    protected override BaseCustomAction<Action<T1, T2>> GetCustomAction(Action<T1, T2>? action) => new CustomAction<T1, T2>(action);

    /// <summary>
    /// A null callable is skipped, so an empty action may sit in the list harmlessly.
    /// </summary>
    protected override void InvokeEvent(Action<T1, T2>? action, Args args) => action?.Invoke(args.arg1, args.arg2);
}
