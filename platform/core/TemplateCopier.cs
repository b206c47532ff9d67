using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Tamber.Platform.Assets;

namespace Tamber.Platform.Core;

/// <summary>
/// Copies a template's hierarchy. Each copied component is made with its constructor (so run-time state such as
/// events starts fresh), then receives the template's authored fields: references to objects inside the copied
/// hierarchy point at their copies, references outside it are kept, lists and serializable records are copied.
/// </summary>
/// <remarks>
/// Ahead-of-time builds keep what this reads: the annotation on <see cref="Component"/> keeps every component's
/// constructor and fields, the game's ahead-of-time builds keep its own assemblies whole for the records (the
/// desktop's TrimmerRootAssembly, the benchmarks' toolchain), and this assembly's ILLink.Descriptors.xml keeps the
/// constructor of <see cref="List{T}"/> that a list's copy is made with.
/// </remarks>
internal static class TemplateCopier
{
    private const DynamicallyAccessedMemberTypes Fields = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_AuthoredFields = new();
    private static readonly ConcurrentDictionary<Type, CopyKind> s_Kinds = new();

    /// <summary>Copies into template space; the caller places the copy, which runs its creation steps.</summary>
    public static SceneObject Copy(SceneObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var components = new List<(Component Source, Component Copy)>();
        var root = CopyStructure(original, null, map, components);
        foreach (var (source, copy) in components) CopyAuthoredFields(AuthoredFields(source.GetType()), source, copy, map);
        return root;
    }

    private static SceneObject CopyStructure(SceneObject source, Transform? parent, Dictionary<object, object> map,
        List<(Component Source, Component Copy)> components)
    {
        var transform = (Transform)Activator.CreateInstance(source.Transform.GetType())!;
        var copy = parent is null ? SceneObject.CreateTemplate(source.Name, transform) : new SceneObject(source.Name, parent, transform);
        copy.Layer = source.Layer;
        copy.HideInHierarchy = source.HideInHierarchy;
        if (!source.ActiveSelf) copy.SetActive(false);
        transform.CopyFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = transform;
        foreach (var component in source.Components)
        {
            if (component is Transform || component.DestroyRequested) continue;
            var componentCopy = (Component)Activator.CreateInstance(component.GetType())!;
            componentCopy.Enabled = component.Enabled;
            copy.AddWithoutLifecycle(componentCopy);
            map[component] = componentCopy;
            components.Add((component, componentCopy));
        }
        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            CopyStructure(source.Transform.GetChild(i).SceneObject, transform, map, components);
        }
        return copy;
    }

    private static void CopyAuthoredFields(FieldInfo[] fields, object source, object target, Dictionary<object, object> map)
    {
        foreach (var field in fields)
        {
            field.SetValue(target, CopyValue(field.GetValue(source), map));
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                return map.TryGetValue(value, out var inner) ? inner : value;
            case DataAsset or string or Delegate:
                return value;
            case Array array:
            {
                var copy = Array.CreateInstanceFromArrayType(array.GetType(), array.Length);
                for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
            }
        }
        return KindOf(value.GetType()) switch
        {
            CopyKind.List => CopyList((IList)value, map),
            CopyKind.Record => CopyRecord(value, map),
            _ => value,
        };
    }

    /// <summary>How a value of the type is copied, found once per type: the look-up of its attributes is slow, more so ahead of time.</summary>
    private static CopyKind KindOf(Type type) => s_Kinds.TryGetValue(type, out var kind) ? kind : s_Kinds.GetOrAdd(type, FindKind(type));

    private static CopyKind FindKind(Type type)
    {
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return CopyKind.List;
        return !type.IsValueType && type.IsDefined(typeof(SerializableAttribute), false) ? CopyKind.Record : CopyKind.Kept;
    }

    private enum CopyKind
    {
        /// <summary>The copy refers to the same value: a value type, or an object that is no authored record.</summary>
        Kept,
        List,
        Record,
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "The list's type exists, as its value does, and this assembly's ILLink.Descriptors.xml keeps the constructor of List<T> it is made with.")]
    private static IList CopyList(IList list, Dictionary<object, object> map)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
        foreach (var item in list) copy.Add(CopyValue(item, map));
        return copy;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Authored records are types of the game's own assemblies, which the game's ahead-of-time builds keep whole.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Authored records are types of the game's own assemblies, which the game's ahead-of-time builds keep whole.")]
    private static object CopyRecord(object value, Dictionary<object, object> map)
    {
        var type = value.GetType();
        var record = RuntimeHelpers.GetUninitializedObject(type);
        var constructor = type.GetConstructor(Type.EmptyTypes);
        constructor?.Invoke(record, null);
        CopyAuthoredFields(AuthoredFields(type), value, record, map);
        return record;
    }

    /// <summary>Public writable fields and fields marked authored, of the type and its bases.</summary>
    private static FieldInfo[] AuthoredFields([DynamicallyAccessedMembers(Fields)] Type type) =>
        s_AuthoredFields.TryGetValue(type, out var fields) ? fields : s_AuthoredFields.GetOrAdd(type, FindAuthoredFields(type));

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The bases of a component up to Component are components, whose fields the annotation on Component keeps; those of a record belong to the game's own assemblies, which the game's ahead-of-time builds keep whole.")]
    private static FieldInfo[] FindAuthoredFields([DynamicallyAccessedMembers(Fields)] Type type)
    {
        var fields = new List<FieldInfo>();
        for (var current = type; current is not null && current != typeof(Component) && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || field.IsDefined(typeof(NotAuthoredAttribute)) || field.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                if (field.IsPublic || field.IsDefined(typeof(AuthoredAttribute))) fields.Add(field);
            }
        }
        return fields.ToArray();
    }
}
