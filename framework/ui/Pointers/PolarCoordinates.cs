using System.Numerics;

namespace Tamber.Framework.UI;

/// <summary>
/// Directions as a horizontal angle h (0 facing +z, positive towards +x) and a vertical angle v (0 looking straight
/// down, π/2 level, π straight up), in radians.
/// </summary>
public static class PolarCoordinates
{
    public const float PI = 3.1415927f;

    public static float DegreeToRadian(float degrees) => degrees * PI / 180f;

    /// <summary>The angles (h, v) of a unit direction, with 1 as its distance.</summary>
    public static Vector3 CartesianToPolar(Vector3 direction)
    {
        var vertical = MathF.Abs(MathF.Acos(-direction.Y));
        var sine = MathF.Sin(vertical);
        float horizontal;
        if (sine == 0f)
        {
            horizontal = 0f;
        }
        else
        {
            var cosine = direction.Z / sine;
            // Rounding can push the cosine just past ±1 near the poles; such a direction faces straight along z.
            if (cosine is < -1f or > 1f) horizontal = MathF.Abs(direction.Z) < float.Epsilon || direction.Z > 0f ? 0f : PI;
            else horizontal = (direction.X >= 0f ? 1f : -1f) * MathF.Abs(MathF.Acos(cosine));
        }
        return new Vector3(horizontal, vertical, 1f);
    }

    public static Vector3 PolarToCartesian(float horizontal, float vertical, float distance) =>
        new Vector3(MathF.Sin(vertical) * MathF.Sin(horizontal), -MathF.Cos(vertical), MathF.Sin(vertical) * MathF.Cos(horizontal)) * distance;
}
