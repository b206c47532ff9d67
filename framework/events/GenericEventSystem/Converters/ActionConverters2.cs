namespace Tamber.Framework.GenericEventSystem;

// Converters that let actions of fewer arguments listen to an event of 2; the extra arguments are dropped.

public class ActionConverter0Args<T1, T2>(System.Action internalAction)
    : BaseActionConverter<Action<T1, T2>, System.Action>(internalAction)
{
    protected override Action<T1, T2> ConvertAction(System.Action action) => (_, _) => action();
}

public class ActionConverter1Args<T1, T2>(Action<T1> internalAction)
    : BaseActionConverter<Action<T1, T2>, Action<T1>>(internalAction)
{
    protected override Action<T1, T2> ConvertAction(Action<T1> action) => (a1, _) => action(a1);
}
