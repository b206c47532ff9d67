/*
 * Binds the shared listener machinery to five arguments. Each slot from 0 to 4 wraps its action in
 * a converter to the full five-argument delegate, while slot 5 stores the action directly. Invoke
 * then packs the values into Args for Raise, which comes back through InvokeEvent once per
 * listener.
 */
namespace Tamber.Framework.GenericEventSystem;

/// <summary>An event with 5 arguments; accepts actions taking the first 0 to 5 of them.</summary>
public class CustomEvent<T1, T2, T3, T4, T5> : BaseCustomEvent<Action<T1, T2, T3, T4, T5>, CustomEvent<T1, T2, T3, T4, T5>.Args>
{
    /// <summary>One raise's arguments, carried by value so a raise allocates nothing.</summary>
    public readonly struct Args(T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5)
    {
        public readonly T1 arg1 = arg1;
        public readonly T2 arg2 = arg2;
        public readonly T3 arg3 = arg3;
        public readonly T4 arg4 = arg4;
        public readonly T5 arg5 = arg5;
    }

    /// <summary>
    /// The order follows the type parameters, and refusal messages print it in that order.
    /// </summary>
    public override List<Type> EventTypes => [typeof(T1), typeof(T2), typeof(T3), typeof(T4), typeof(T5)];

    public override void Add0ArgsListener(BaseAction action) => AddConverted<Action>(action, static a => new ActionConverter0Args<T1, T2, T3, T4, T5>(a));
    public override void Add1ArgsListener(BaseAction action) => AddConverted<Action<T1>>(action, static a => new ActionConverter1Args<T1, T2, T3, T4, T5>(a));
    /// <summary>
    /// The type argument is what the callable is tested against, so types count as well as arity:
    /// with int and float first, an Action&lt;int, float&gt; is accepted and an Action&lt;float,
    /// int&gt; refused.
    /// </summary>
    public override void Add2ArgsListener(BaseAction action) => AddConverted<Action<T1, T2>>(action, static a => new ActionConverter2Args<T1, T2, T3, T4, T5>(a));
    public override void Add3ArgsListener(BaseAction action) => AddConverted<Action<T1, T2, T3>>(action, static a => new ActionConverter3Args<T1, T2, T3, T4, T5>(a));
    public override void Add4ArgsListener(BaseAction action) => AddConverted<Action<T1, T2, T3, T4>>(action, static a => new ActionConverter4Args<T1, T2, T3, T4, T5>(a));
    /// <summary>
    /// Needs no converter, since the callable already has the event's own delegate type; one with
    /// five other argument types is still refused.
    /// </summary>
    public override void Add5ArgsListener(BaseAction action) => AddCorrespondingCustomAction(action);

    /// <summary>
    /// Each removal must name the same converter type as its add slot, because the stored entry is
    /// found by equality with the new one.
    /// </summary>
    public override void Remove0ArgsListener(BaseAction action) => RemoveConverted<Action>(action, static a => new ActionConverter0Args<T1, T2, T3, T4, T5>(a));
    public override void Remove1ArgsListener(BaseAction action) => RemoveConverted<Action<T1>>(action, static a => new ActionConverter1Args<T1, T2, T3, T4, T5>(a));
    public override void Remove2ArgsListener(BaseAction action) => RemoveConverted<Action<T1, T2>>(action, static a => new ActionConverter2Args<T1, T2, T3, T4, T5>(a));
    public override void Remove3ArgsListener(BaseAction action) => RemoveConverted<Action<T1, T2, T3>>(action, static a => new ActionConverter3Args<T1, T2, T3, T4, T5>(a));
    public override void Remove4ArgsListener(BaseAction action) => RemoveConverted<Action<T1, T2, T3, T4>>(action, static a => new ActionConverter4Args<T1, T2, T3, T4, T5>(a));
    public override void Remove5ArgsListener(BaseAction action) => RemoveCorrespondingCustomAction(action);

    /// <summary>
    /// Args takes the values by position, so two parameters of the same type swapped here would
    /// compile and reach listeners in the wrong order.
    /// </summary>
    public void Invoke(T1 value1, T2 value2, T3 value3, T4 value4, T5 value5) => Raise(new Args(value1, value2, value3, value4, value5));

    protected override BaseCustomAction<Action<T1, T2, T3, T4, T5>> GetCustomAction(Action<T1, T2, T3, T4, T5>? action) => new CustomAction<T1, T2, T3, T4, T5>(action);

    protected override void InvokeEvent(Action<T1, T2, T3, T4, T5>? action, Args args) => action?.Invoke(args.arg1, args.arg2, args.arg3, args.arg4, args.arg5);
}
