using System.Numerics;

namespace Tamber.Platform.Navigation;

/// <summary>Point and polygon tests of a navigation mesh, seen from above unless a name says otherwise.</summary>
internal static class PolygonGeometry
{
    private const float InsideTolerance = 1e-5f;

    /// <summary>The y component of the cross product: positive when b turns left of a seen from above.</summary>
    public static float CrossXZ(Vector3 a, Vector3 b) => a.X * b.Z - a.Z * b.X;

    public static bool ContainsXZ(NavigationMesh mesh, int polygon, Vector3 point)
    {
        ref readonly var data = ref mesh.PolygonData(polygon);
        for (var i = 0; i < data.CornerCount; i++)
        {
            var a = mesh.CornerAt(data.FirstCorner + i);
            var b = mesh.CornerAt(data.FirstCorner + (i + 1 == data.CornerCount ? 0 : i + 1));
            if (CrossXZ(b - a, point - a) < -InsideTolerance)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The point of the polygon nearest to <paramref name="point"/> in space.</summary>
    public static Vector3 ClosestPoint(NavigationMesh mesh, int polygon, Vector3 point)
    {
        ref readonly var data = ref mesh.PolygonData(polygon);
        var onPlane = point - data.Normal * (Vector3.Dot(data.Normal, point) - data.PlaneDistance);
        if (ContainsXZ(mesh, polygon, onPlane))
        {
            return onPlane;
        }
        var best = data.Center;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < data.CornerCount; i++)
        {
            var candidate = ClosestPointOnSegment(point, mesh.CornerAt(data.FirstCorner + i),
                mesh.CornerAt(data.FirstCorner + (i + 1 == data.CornerCount ? 0 : i + 1)));
            var distance = Vector3.DistanceSquared(candidate, point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }
        return best;
    }

    public static Vector3 ClosestPointOnSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared <= 0f)
        {
            return a;
        }
        var t = System.Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Squared distance from a point to a box, zero inside it.</summary>
    public static float DistanceSquaredToBox(Vector3 point, Vector3 min, Vector3 max) =>
        Vector3.DistanceSquared(point, Vector3.Clamp(point, min, max));
}
