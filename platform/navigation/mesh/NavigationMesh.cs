using System.Numerics;

namespace Tamber.Platform.Navigation;

/// <summary>
/// The walkable surface of a level: convex polygons with area indexes, connected through shared edges.
/// Built by <see cref="NavigationMeshBuilder"/>, in world space. Queries reuse scratch memory, so they
/// allocate nothing and belong to the main thread.
/// </summary>
public sealed class NavigationMesh
{
    /// <summary>How far from the mesh a path may start; farther away there is no path.</summary>
    public const float StartSearchDistance = 2f;

    private readonly Vector3[] m_Vertices;
    private readonly int[] m_Corners;
    private readonly int[] m_Neighbours;
    private readonly NavigationPolygon[] m_Polygons;
    private readonly PolygonGrid m_Grid;
    private readonly PolygonPathSearch m_Search;

    internal NavigationMesh(Vector3[] vertices, int[] corners, int[] neighbours, NavigationPolygon[] polygons)
    {
        m_Vertices = vertices;
        m_Corners = corners;
        m_Neighbours = neighbours;
        m_Polygons = polygons;
        m_Grid = new PolygonGrid(this);
        // Made with the mesh, so that the first walk asked for mid-play finds its search ready.
        m_Search = new PolygonPathSearch(this);
    }

    public int PolygonCount => m_Polygons.Length;

    public ReadOnlySpan<Vector3> Vertices => m_Vertices;

    public NavigationPolygon GetPolygon(int polygon) => m_Polygons[polygon];

    /// <summary>The world position of a polygon's corner, counting counter-clockwise from above.</summary>
    public Vector3 Corner(int polygon, int corner) => m_Vertices[m_Corners[m_Polygons[polygon].FirstCorner + corner]];

    /// <summary>The polygon across the edge that starts at <paramref name="edge"/>, or -1 at the mesh's border.</summary>
    public int Neighbour(int polygon, int edge) => m_Neighbours[m_Polygons[polygon].FirstCorner + edge];

    internal ref readonly NavigationPolygon PolygonData(int polygon) => ref m_Polygons[polygon];

    /// <summary>A corner by its place in the mesh's corner list (a polygon's first corner plus its number).</summary>
    internal Vector3 CornerAt(int slot) => m_Vertices[m_Corners[slot]];

    internal int NeighbourAt(int slot) => m_Neighbours[slot];

    /// <summary>
    /// The nearest point of the mesh on the given areas, no farther than <paramref name="maxDistance"/>
    /// from <paramref name="point"/>.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out NavigationHit hit)
    {
        var polygon = FindNearestPolygon(point, maxDistance, areaMask, out var nearest);
        if (polygon < 0)
        {
            hit = default;
            return false;
        }
        hit = new NavigationHit(nearest, Vector3.Distance(point, nearest), m_Polygons[polygon].Area, polygon);
        return true;
    }

    /// <summary>
    /// A path over the given areas from near <paramref name="start"/> to the point of the mesh nearest to
    /// <paramref name="end"/>. When that point lies on another island, the path leads to the reachable point
    /// closest to the end and is <see cref="NavigationPathStatus.Partial"/>.
    /// </summary>
    public NavigationPathStatus CalculatePath(Vector3 start, Vector3 end, int areaMask, NavigationPath path)
    {
        path.Clear();
        var startPolygon = FindNearestPolygon(start, StartSearchDistance, areaMask, out var startPoint);
        var endPolygon = FindNearestPolygon(end, float.PositiveInfinity, areaMask, out var endPoint);
        if (startPolygon < 0 || endPolygon < 0 || !float.IsFinite(end.X + end.Y + end.Z))
        {
            path.Status = NavigationPathStatus.Invalid;
            return path.Status;
        }

        var reached = m_Search.Search(startPolygon, startPoint, endPolygon, endPoint, areaMask, path.PolygonList);
        if (reached != endPolygon)
        {
            endPoint = PolygonGeometry.ClosestPoint(this, reached, end);
        }
        StringPuller.Pull(this, path.PolygonList, startPoint, endPoint, path.CornerList);
        path.Status = reached == endPolygon ? NavigationPathStatus.Complete : NavigationPathStatus.Partial;
        return path.Status;
    }

    /// <summary>The polygon nearest to the point within the distance, or -1; <paramref name="nearest"/> is its closest point.</summary>
    internal int FindNearestPolygon(Vector3 point, float maxDistance, int areaMask, out Vector3 nearest) =>
        m_Grid.FindNearest(point, maxDistance, areaMask, out nearest);

    /// <summary>
    /// The polygon straight below or above the point whose surface is nearest to its height, within
    /// <paramref name="heightTolerance"/>, or -1.
    /// </summary>
    internal int FindPolygonUnder(Vector3 point, float heightTolerance, int areaMask) =>
        m_Grid.FindUnder(point, heightTolerance, areaMask);
}
