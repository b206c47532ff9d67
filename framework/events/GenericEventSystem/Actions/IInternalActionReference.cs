namespace Tamber.Framework.GenericEventSystem;

public interface IInternalActionReference
{
    /// <summary>The callable a converted listener was made from; null for a listener that needed no converting.</summary>
    Delegate? InternalAction { get; }
}
