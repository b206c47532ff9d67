/*
 * Adapts callables of zero to three arguments to an event of four. The base constructor rejects a
 * null callable, then calls ConvertAction once and keeps the resulting delegate for the event to
 * invoke. Because that happens during construction, an override should work from its parameter
 * alone.
 */
namespace Tamber.Framework.GenericEventSystem;

// Converters that let actions of fewer arguments listen to an event of 4; the extra arguments are dropped.

public class ActionConverter0Args<T1, T2, T3, T4>(System.Action internalAction)
    : BaseActionConverter<Action<T1, T2, T3, T4>, System.Action>(internalAction)
{
    protected override Action<T1, T2, T3, T4> ConvertAction(System.Action action) => (_, _, _, _) => action();
}

public class ActionConverter1Args<T1, T2, T3, T4>(Action<T1> internalAction)
    : BaseActionConverter<Action<T1, T2, T3, T4>, Action<T1>>(internalAction)
{
    protected override Action<T1, T2, T3, T4> ConvertAction(Action<T1> action) => (a1, _, _, _) => action(a1);
}

public class ActionConverter2Args<T1, T2, T3, T4>(Action<T1, T2> internalAction)
    : BaseActionConverter<Action<T1, T2, T3, T4>, Action<T1, T2>>(internalAction)
{
    /// <summary>
    /// The leading arguments are the ones kept: an event raised with (7, 8, 9, 10) calls the
    /// listener with 7 and 8.
    /// </summary>
    protected override Action<T1, T2, T3, T4> ConvertAction(Action<T1, T2> action) => (a1, a2, _, _) => action(a1, a2);
}

public class ActionConverter3Args<T1, T2, T3, T4>(Action<T1, T2, T3> internalAction)
    : BaseActionConverter<Action<T1, T2, T3, T4>, Action<T1, T2, T3>>(internalAction)
{
    protected override Action<T1, T2, T3, T4> ConvertAction(Action<T1, T2, T3> action) => (a1, a2, a3, _) => action(a1, a2, a3);
}
