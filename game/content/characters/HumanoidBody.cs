/*
 * Holds the measures from which the skeleton and the ragdoll's colliders are sized; CharacterLook
 * derives resized copies of them.
 */
namespace Tamber.Bramblefolk.Content;

/// <summary>The proportions of a body kind, in metres at the rig's own scale.</summary>
public sealed record HumanoidBody(bool IsMale, float Scale, float ShoulderHalfWidth, float HipHalfWidth, float ChestRadius, float WaistRadius)
{
    public static readonly HumanoidBody Male = new(IsMale: true, Scale: 1f, ShoulderHalfWidth: 0.2f, HipHalfWidth: 0.1f, ChestRadius: 0.15f, WaistRadius: 0.13f);

    public static readonly HumanoidBody Female = new(IsMale: false, Scale: 0.94f, ShoulderHalfWidth: 0.17f, HipHalfWidth: 0.115f, ChestRadius: 0.13f, WaistRadius: 0.11f);

    /// <summary>
    /// Shared by both kinds, so only Scale changes limb length: Female's hips stand at 0.95 * 0.94
    /// = 0.893.
    /// </summary>
    public const float HipHeight = 0.95f;
    public const float UpperArm = 0.3f;
    public const float LowerArm = 0.27f;
    public const float UpperLeg = 0.43f;
    public const float LowerLeg = 0.42f;
}
