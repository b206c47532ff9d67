using System.Numerics;
using Tamber.Platform.Mathematics;

namespace Tamber.Platform.IK;

/// <summary>
/// The law-of-cosines solution of a limb of two bones (upper arm and forearm, thigh and calf): where the
/// middle joint goes so that the end reaches a target, bending towards a given side.
/// </summary>
public static class TwoBoneSolver
{
    // A limb is never pulled quite straight: a fully stretched limb has no bend plane left, and it pops
    // from one side to the other as the target wobbles around full reach.
    private const float MaxStretch = 0.9999f;

    /// <summary>
    /// Solves the limb rooted at <paramref name="root"/> with bones of the given lengths.
    /// </summary>
    /// <param name="bendDirection">Which way the middle joint should point, away from the line root to target.</param>
    /// <param name="end">Where the end lands: the target, or the nearest point the limb can reach towards it.</param>
    /// <returns>The middle joint's position.</returns>
    public static Vector3 Solve(Vector3 root, float upperLength, float lowerLength, Vector3 target, Vector3 bendDirection, out Vector3 end)
    {
        var toTarget = target - root;
        var distance = toTarget.Length();
        var direction = distance > 1e-6f ? toTarget / distance : Perpendicular(bendDirection);
        var reach = Math.Clamp(distance, MathF.Abs(upperLength - lowerLength) + 1e-5f, (upperLength + lowerLength) * MaxStretch);
        end = root + direction * reach;

        var cosRoot = (upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2f * upperLength * reach);
        var rootAngle = MathF.Acos(Math.Clamp(cosRoot, -1f, 1f));
        var side = bendDirection - direction * Vector3.Dot(bendDirection, direction);
        side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : Perpendicular(direction);
        return root + (direction * MathF.Cos(rootAngle) + side * MathF.Sin(rootAngle)) * upperLength;
    }

    private static Vector3 Perpendicular(Vector3 v)
    {
        var other = MathF.Abs(v.Y) < 0.9f ? MathX.Up : Vector3.UnitX;
        var cross = Vector3.Cross(v, other);
        return cross.LengthSquared() > 1e-10f ? Vector3.Normalize(cross) : Vector3.UnitZ;
    }
}
