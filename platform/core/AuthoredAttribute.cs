namespace Tamber.Platform.Core;

/// <summary>
/// Marks a non-public field as designer-authored: scene definitions set it, and copying a template copies it.
/// Public fields that are not read-only are authored without the mark.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute
{
}

/// <summary>Keeps a public, writable field out of template copies: it is run-time state.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotAuthoredAttribute : Attribute
{
}
