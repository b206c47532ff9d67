using System.Numerics;

namespace Tamber.Platform.Navigation;

/// <summary>A point found on a navigation mesh.</summary>
public readonly struct NavigationHit
{
    internal NavigationHit(Vector3 position, float distance, int area, int polygon)
    {
        Position = position;
        Distance = distance;
        Area = area;
        Polygon = polygon;
    }

    public Vector3 Position { get; }

    /// <summary>How far the point lies from the point the query asked about.</summary>
    public float Distance { get; }

    public int Area { get; }

    internal int Polygon { get; }
}
