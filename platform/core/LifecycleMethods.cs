using System.Collections.Concurrent;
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

    public static LifecycleMethods Of(Type type) => s_Cache.GetOrAdd(type, Find);

    private static LifecycleMethods Find(Type type)
    {
        var methods = LifecycleMethods.None;
        if (Overrides(type, "Update")) methods |= LifecycleMethods.Update;
        if (Overrides(type, "FixedUpdate")) methods |= LifecycleMethods.FixedUpdate;
        if (Overrides(type, "LateUpdate")) methods |= LifecycleMethods.LateUpdate;
        return methods;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
