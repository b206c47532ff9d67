namespace Tamber.Framework.Attributes;

/// <summary>
/// Tells editor tooling that an object-reference field (or array of them) takes only objects of, or
/// implementing, <see cref="ChosenType"/>. The running game does not look at it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TypeRestrictorAttribute(Type chosenType) : Attribute
{
    public Type ChosenType { get; } = chosenType;
}
