using System.Numerics;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// Where things stand in the stair level: a flight of steps climbing away from the player along +Z, a landing at
/// the top where the food waits, and the water gun at the foot. The walkable ramp runs along the steps' front edges.
/// </summary>
internal static class StairLayout
{
    public const int Steps = 20;
    public const float Rise = 0.25f;
    public const float Run = 0.6f;
    public const float HalfWidth = 2.5f;

    /// <summary>How far in from the railings the runners may go.</summary>
    public const float WalkHalfWidth = 2.2f;

    public const float FootDepth = 2.2f;
    public const float LandingDepth = 5f;

    public static float Top => Steps * Rise;

    public static float StairsEnd => Steps * Run;

    public static float LandingEnd => StairsEnd + LandingDepth;

    /// <summary>The mouth of the water gun, where the jet and the first-person view start.</summary>
    public static readonly Vector3 NozzleAt = new(0f, 1.45f, -7f);

    /// <summary>The food table's place on the landing, and where it first stands: at the foot, by the player.</summary>
    public static readonly Vector3 TableOnLanding = new(0f, 5f, StairsEnd + 2.6f);
    public static readonly Vector3 TableAtFoot = new(1.4f, 0f, -5.6f);

    public static readonly Vector3[] StartPoints = [new(-1.35f, 0f, -1.1f), new(-0.45f, 0f, -1.1f), new(0.45f, 0f, -1.1f), new(1.35f, 0f, -1.1f)];

    public static readonly Vector3[] Targets =
        [new(-1.2f, 5f, StairsEnd + 1.55f), new(-0.4f, 5f, StairsEnd + 1.55f), new(0.4f, 5f, StairsEnd + 1.55f), new(1.2f, 5f, StairsEnd + 1.55f)];
}
