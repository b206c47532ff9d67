using System.Numerics;

namespace Tamber.Platform.Navigation;

/// <summary>
/// One convex walkable polygon of a navigation mesh. Its corners run counter-clockwise when seen from
/// above in the x/z plane, so that the inside of every edge lies to its left.
/// </summary>
public readonly struct NavigationPolygon
{
    internal NavigationPolygon(int firstCorner, int cornerCount, int area, Vector3 normal, float planeDistance,
        Vector3 center, Vector3 boundsMin, Vector3 boundsMax)
    {
        FirstCorner = firstCorner;
        CornerCount = cornerCount;
        Area = area;
        Normal = normal;
        PlaneDistance = planeDistance;
        Center = center;
        BoundsMin = boundsMin;
        BoundsMax = boundsMax;
    }

    /// <summary>Where this polygon's corners start in the mesh's corner and neighbour lists.</summary>
    internal int FirstCorner { get; }

    public int CornerCount { get; }

    /// <summary>The area index, 0 to 31; area masks select polygons by bit <c>1 &lt;&lt; Area</c>.</summary>
    public int Area { get; }

    /// <summary>Unit normal of the polygon's plane, pointing upwards.</summary>
    public Vector3 Normal { get; }

    /// <summary>The plane is every point p with <c>Dot(Normal, p) == PlaneDistance</c>.</summary>
    public float PlaneDistance { get; }

    public Vector3 Center { get; }

    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    public bool IsIn(int areaMask) => (areaMask & (1 << Area)) != 0;

    /// <summary>The height of the polygon's plane above the point (x, z).</summary>
    public float HeightAt(float x, float z) => (PlaneDistance - Normal.X * x - Normal.Z * z) / Normal.Y;
}
