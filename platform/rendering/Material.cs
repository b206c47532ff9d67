using Tamber.Platform.Logging;

namespace Tamber.Platform.Rendering;

/// <summary>
/// How a surface looks: named colour properties, of which "_BaseColor" is the surface colour. Its alpha makes the
/// surface see-through: below 1 it is drawn blended, after the solid ones, back to front.
/// </summary>
public sealed class Material
{
    public const string BaseColorProperty = "_BaseColor";

    private readonly Dictionary<string, Color> m_Colors = new(StringComparer.Ordinal);

    public Material(Color baseColor, string name = "Material")
    {
        Name = name;
        m_Colors[BaseColorProperty] = baseColor;
    }

    /// <summary>A copy with the same properties, which can then change on its own.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        foreach (var (property, color) in source.m_Colors) m_Colors[property] = color;
    }

    public string Name { get; set; }

    public Color Color
    {
        get => m_Colors[BaseColorProperty];
        set => m_Colors[BaseColorProperty] = value;
    }

    public bool IsTransparent => Color.A < 1f;

    public bool HasProperty(string property) => m_Colors.ContainsKey(property);

    /// <summary>The colour of a property; an unknown property is reported and reads as black.</summary>
    public Color GetColor(string property)
    {
        if (m_Colors.TryGetValue(property, out var color)) return color;
        Log.Error($"Material '{Name}' has no colour property '{property}'.");
        return Color.Black;
    }

    /// <summary>Sets a colour property, adding it when the material does not have it yet.</summary>
    public void SetColor(string property, Color color) => m_Colors[property] = color;

    public override string ToString() => Name;
}
