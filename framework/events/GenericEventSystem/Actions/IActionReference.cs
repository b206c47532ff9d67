namespace Tamber.Framework.GenericEventSystem;

/// <summary>One entry of an event's listener list.</summary>
public interface IActionReference<TAction> : IInternalActionReference, IEquatable<IActionReference<TAction>>
    where TAction : Delegate
{
    /// <summary>What the event calls.</summary>
    TAction? Action { get; }
}
