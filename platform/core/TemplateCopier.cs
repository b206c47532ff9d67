using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Tamber.Platform.Assets;

namespace Tamber.Platform.Core;

/// <summary>
/// Copies a template's hierarchy. Each copied component is made with its constructor (so run-time state such as
/// events starts fresh), then receives the template's authored fields: references to objects inside the copied
/// hierarchy point at their copies, references outside it are kept, lists and serializable records are copied.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_AuthoredFields = new();

    /// <summary>Copies into template space; the caller places the copy, which runs its creation steps.</summary>
    public static SceneObject Copy(SceneObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyStructure(original, null, map);
        foreach (var (source, copy) in map)
        {
            if (source is Component sourceComponent && source is not Transform) CopyAuthoredFields(sourceComponent, (Component)copy, map);
        }
        return root;
    }

    private static SceneObject CopyStructure(SceneObject source, Transform? parent, Dictionary<object, object> map)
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
        }
        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            CopyStructure(source.Transform.GetChild(i).SceneObject, transform, map);
        }
        return copy;
    }

    private static void CopyAuthoredFields(object source, object target, Dictionary<object, object> map)
    {
        foreach (var field in AuthoredFields(source.GetType()))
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
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(CopyValue(item, map));
                return copy;
            }
        }
        var type = value.GetType();
        if (type.IsValueType || !type.IsDefined(typeof(SerializableAttribute), false)) return value;
        var record = RuntimeHelpers.GetUninitializedObject(type);
        var constructor = type.GetConstructor(Type.EmptyTypes);
        constructor?.Invoke(record, null);
        CopyAuthoredFields(value, record, map);
        return record;
    }

    /// <summary>Public writable fields and fields marked authored, of the type and its bases.</summary>
    internal static FieldInfo[] AuthoredFields(Type type) => s_AuthoredFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Component) && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || field.IsDefined(typeof(NotAuthoredAttribute)) || field.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                if (field.IsPublic || field.IsDefined(typeof(AuthoredAttribute))) fields.Add(field);
            }
        }
        return fields.ToArray();
    });
}
