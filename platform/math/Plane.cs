using System.Numerics;

namespace Tamber.Platform.Mathematics;

/// <summary>A plane of points p with Dot(Normal, p) + Distance = 0.</summary>
public readonly struct Plane
{
    public Plane(Vector3 normal, Vector3 point)
    {
        Normal = MathX.SafeNormalize(normal);
        Distance = -Vector3.Dot(Normal, point);
    }

    public Vector3 Normal { get; }

    public float Distance { get; }

    public float GetDistanceToPoint(Vector3 point) => Vector3.Dot(Normal, point) + Distance;

    public bool GetSide(Vector3 point) => GetDistanceToPoint(point) > 0f;

    public Vector3 ClosestPointOnPlane(Vector3 point) => point - Normal * GetDistanceToPoint(point);

    /// <summary>Intersects a ray; false when it runs parallel or the plane lies behind it.</summary>
    public bool Raycast(Ray ray, out float enter)
    {
        var denominator = Vector3.Dot(Normal, ray.Direction);
        if (MathF.Abs(denominator) < MathX.Epsilon)
        {
            enter = 0f;
            return false;
        }
        enter = -GetDistanceToPoint(ray.Origin) / denominator;
        return enter >= 0f;
    }
}
