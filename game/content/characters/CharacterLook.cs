namespace Tamber.Bramblefolk.Content;

/// <summary>
/// Who a character is and how it looks: its name, body kind and colours, how tall it is against its body kind
/// and how heavily it is built.
/// </summary>
public sealed record CharacterLook(string Name, HumanoidBody Body, HumanoidColors Colors)
{
    /// <summary>The weight the body kinds' own figures look.</summary>
    public const float StandardWeight = 70f;

    private readonly float m_Size = 1f;
    private readonly float m_Build = 1f;

    /// <summary>Height against the body kind's own: 1.1 stands a tenth taller.</summary>
    public float Size
    {
        get => m_Size;
        init => m_Size = Positive(value, nameof(Size));
    }

    /// <summary>1 is the body kind's own figure; above it a rounder chest, a fuller waist and wider hips, below it slimmer.</summary>
    public float Build
    {
        get => m_Build;
        init => m_Build = Positive(value, nameof(Build));
    }

    /// <summary>The build that looks that heavy: twice the weight of the standard figure is not twice as wide.</summary>
    public static float BuildForWeight(float kilograms) => MathF.Sqrt(Positive(kilograms, nameof(kilograms)) / StandardWeight);

    /// <summary>The body kind's proportions at this size and build.</summary>
    public HumanoidBody Figure => Body with
    {
        Scale = Body.Scale * m_Size,
        ShoulderHalfWidth = Body.ShoulderHalfWidth * MathF.Sqrt(m_Build),
        HipHalfWidth = Body.HipHalfWidth * m_Build,
        ChestRadius = Body.ChestRadius * m_Build,
        // The belly grows fastest.
        WaistRadius = Body.WaistRadius * MathF.Pow(m_Build, 1.5f),
    };

    private static float Positive(float value, string name) =>
        float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(name, value, $"A character's {name} must be a number above 0.");
}
