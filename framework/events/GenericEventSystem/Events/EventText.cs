namespace Tamber.Framework.GenericEventSystem;

/// <summary>How types and callables read inside the event system's log lines and refusals.</summary>
internal static class EventText
{
    /// <summary>"Action&lt;Int32, Single&gt;" rather than the runtime's "Action`2".</summary>
    public static string TypeName(Type type)
    {
        if (!type.IsGenericType) return type.Name;
        var name = type.Name;
        var tick = name.IndexOf('`');
        var bareName = tick < 0 ? name : name[..tick];
        return $"{bareName}<{string.Join(", ", type.GetGenericArguments().Select(TypeName))}>";
    }

    public static string TypeList(List<Type>? types) => types is null ? string.Empty : string.Join(", ", types.Select(TypeName));

    public static string Callable(object? callable) => callable switch
    {
        null => "null",
        Delegate d => $"{TypeName(d.GetType())} {d.Method.DeclaringType?.Name}.{d.Method.Name}",
        _ => callable.ToString() ?? string.Empty,
    };
}
