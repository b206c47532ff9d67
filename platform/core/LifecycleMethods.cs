/*
 * Reflects over a component type for its parameterless Update, FixedUpdate and LateUpdate
 * overrides and packs them into one flag set, cached by type so later lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tamber.Platform.Core;

/// <summary>Which per-frame methods a component type overrides.</summary>
[Flags]
internal enum LifecycleMethods
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

/// <summary>Finds, once per type, the per-frame methods it overrides, so that the frame skips the others.</summary>
internal static class LifecycleOverrides
{
    private static readonly ConcurrentDictionary<Type, LifecycleMethods> s_Cache = new();

    /// <summary>
    /// Keeps these methods through trimming; they are found by name only, and a removed override
    /// would read as absent.
    /// </summary>
    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    public static LifecycleMethods Of([DynamicallyAccessedMembers(Methods)] Type type)
    {
        if (s_Cache.TryGetValue(type, out var methods)) return methods;
        return s_Cache.GetOrAdd(type, Find(type));
    }

    private static LifecycleMethods Find([DynamicallyAccessedMembers(Methods)] Type type)
    {
        // A type overriding Update and LateUpdate ends with 1 | 4 = 5.
        var methods = LifecycleMethods.None;
        if (Overrides(type, "Update")) methods |= LifecycleMethods.Update;
        if (Overrides(type, "FixedUpdate")) methods |= LifecycleMethods.FixedUpdate;
        if (Overrides(type, "LateUpdate")) methods |= LifecycleMethods.LateUpdate;
        return methods;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from an intermediate base class counts. A method that hides
        // Component's with new does not, since its base definition is itself.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
