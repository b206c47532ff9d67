using System.Numerics;
using Tamber.Platform.Mathematics;

namespace Tamber.Framework;

/// <summary>Vector functions for turning objects to face along a direction.</summary>
public static class VectorUtilities
{
    private const float NormalizeEpsilon = 0.00001f;

    /// <summary>
    /// A unit vector perpendicular to <paramref name="vector"/> whose y is never negative: the "up" hint for
    /// looking along it. Zero for a vertical vector, which has no such hint.
    /// </summary>
    public static Vector3 GetUpwardPrependicular(Vector3 vector)
    {
        var (x, y, z) = (vector.X, vector.Y, vector.Z);
        if (y == 0f) return MathX.Up;
        if (z == 0f && x == 0f) return Vector3.Zero;
        Vector3 perpendicular;
        if (z == 0f) perpendicular = new Vector3(-y * Sign(x), MathF.Abs(x), 0f);
        else if (x == 0f) perpendicular = new Vector3(0f, MathF.Abs(z), -y * Sign(z));
        else perpendicular = Vector3.Cross(new Vector3(-z, 0f, x), vector);
        return Normalize(perpendicular);
    }

    /// <summary>
    /// How far <paramref name="to"/> lies from <paramref name="from"/> along <paramref name="direction"/>: positive
    /// ahead, negative behind, zero across it or for a zero direction.
    /// </summary>
    public static float DirectionalDistance(Vector3 from, Vector3 to, Vector3 direction)
    {
        var projection = Project(to - from, direction);
        return Sign(Vector3.Dot(direction, projection)) * projection.Length();
    }

    private static Vector3 Project(Vector3 vector, Vector3 onto)
    {
        var lengthSquared = onto.LengthSquared();
        return lengthSquared < float.Epsilon ? Vector3.Zero : onto * (Vector3.Dot(vector, onto) / lengthSquared);
    }

    private static Vector3 Normalize(Vector3 vector)
    {
        var length = vector.Length();
        return length < NormalizeEpsilon ? Vector3.Zero : vector / length;
    }

    private static float Sign(float value) => value >= 0f ? 1f : -1f;
}
