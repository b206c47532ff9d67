using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tamber.Framework.Attributes;

/// <summary>
/// Gives a serialized field a stable identifier, so that editor tooling finds it by number or by name even
/// after the field is renamed.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EditorModifiableAttribute : Attribute
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const DynamicallyAccessedMemberTypes Fields = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    public int FieldID { get; set; }

    public string? FieldName { get; set; }

    /// <summary>The name of <typeparamref name="T"/>'s first field marked with <paramref name="attributeFieldID"/>, or null.</summary>
    public static string? GetPropertyName<[DynamicallyAccessedMembers(Fields)] T>(int attributeFieldID) =>
        FindField<T>(attribute => attribute.FieldID == attributeFieldID);

    /// <summary>The name of <typeparamref name="T"/>'s first field marked with <paramref name="attributeFieldName"/>, or null.</summary>
    public static string? GetPropertyName<[DynamicallyAccessedMembers(Fields)] T>(string attributeFieldName) =>
        FindField<T>(attribute => string.Equals(attribute.FieldName, attributeFieldName, StringComparison.Ordinal));

    private static string? FindField<[DynamicallyAccessedMembers(Fields)] T>(Func<EditorModifiableAttribute, bool> matches)
    {
        foreach (var field in typeof(T).GetFields(InstanceFields))
        {
            var attribute = field.GetCustomAttribute<EditorModifiableAttribute>();
            if (attribute is not null && matches(attribute)) return field.Name;
        }
        return null;
    }
}
