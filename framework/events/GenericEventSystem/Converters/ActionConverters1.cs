namespace Tamber.Framework.GenericEventSystem;

// Converters that let actions of fewer arguments listen to an event of 1; the extra arguments are dropped.

public class ActionConverter0Args<T1>(System.Action internalAction)
    : BaseActionConverter<Action<T1>, System.Action>(internalAction)
{
    protected override Action<T1> ConvertAction(System.Action action) => _ => action();
}
