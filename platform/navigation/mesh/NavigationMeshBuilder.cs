/*
 * Turns authored polygons into the arrays of a navigation mesh in two stages. AddPolygon checks a
 * polygon, winds it counter-clockwise and welds its corners to shared vertices. Build then finds
 * neighbours by comparing vertex numbers alone, never positions. All polygons' corners lie end to
 * end in one list, and a slot in that list also names the edge that starts there. Build only reads
 * the builder's lists and copies them into the mesh.
 */
using System.Numerics;

namespace Tamber.Platform.Navigation;

/// <summary>
/// Collects the convex polygons a level authors and turns them into a <see cref="NavigationMesh"/>.
/// Corners closer than <see cref="WeldDistance"/> become one vertex, so neighbouring polygons only need
/// to repeat the corners of the edge they share; polygons are connected where they share a whole edge.
/// </summary>
public sealed class NavigationMeshBuilder
{
    /// <summary>Corners this close are the same vertex.</summary>
    public const float WeldDistance = 0.001f;

    // A walkable polygon may slope, but not stand up like a wall.
    private const float MinimumUpwardNormal = 0.05f;
    /// <summary>
    /// In square units seen from above. IsConvexXZ also uses it as slack for a wrong turn, so
    /// raising it loosens that test too.
    /// </summary>
    private const float MinimumArea = 1e-6f;

    private readonly List<Vector3> m_Vertices = new();
    private readonly Dictionary<(long, long, long), List<int>> m_VerticesByCell = new();
    private readonly List<int> m_Corners = new();
    /// <summary>
    /// First is the polygon's first slot in m_Corners. It rises from entry to entry, which the
    /// binary search in PolygonOfCorner needs.
    /// </summary>
    private readonly List<(int First, int Count, int Area)> m_Polygons = new();

    public int PolygonCount => m_Polygons.Count;

    /// <summary>Adds a convex polygon on the given area (0 to 31). The corners may wind either way.</summary>
    public NavigationMeshBuilder AddPolygon(int area, params Vector3[] corners) => AddPolygon(area, corners.AsSpan());

    public NavigationMeshBuilder AddPolygon(int area, ReadOnlySpan<Vector3> corners)
    {
        var polygonNumber = m_Polygons.Count;
        if (area is < 0 or >= NavigationAreas.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(area), area,
                $"Navigation polygon {polygonNumber} has area {area}; areas run from 0 to {NavigationAreas.Count - 1}.");
        }
        if (corners.Length < 3)
        {
            throw new ArgumentException($"Navigation polygon {polygonNumber} has {corners.Length} corners; it needs at least 3.",
                nameof(corners));
        }

        var signedArea = SignedAreaXZ(corners);
        if (MathF.Abs(signedArea) < MinimumArea)
        {
            throw new ArgumentException($"Navigation polygon {polygonNumber} has no area when seen from above.", nameof(corners));
        }
        if (!IsConvexXZ(corners, signedArea > 0f))
        {
            throw new ArgumentException($"Navigation polygon {polygonNumber} is not convex.", nameof(corners));
        }
        // A Y of 0.05 means a slope of about 87 degrees. NavigationPolygon.HeightAt divides by
        // this Y, so it must stay clear of zero.
        if (MathF.Abs(NewellNormal(corners).Y) < MinimumUpwardNormal)
        {
            throw new ArgumentException($"Navigation polygon {polygonNumber} stands too steep to walk on.", nameof(corners));
        }

        var first = m_Corners.Count;
        for (var i = 0; i < corners.Length; i++)
        {
            // Store counter-clockwise so that every edge has the polygon on its left.
            var corner = signedArea > 0f ? corners[i] : corners[corners.Length - 1 - i];
            var vertex = Weld(corner);
            // Neighbouring corners welded to one vertex would make an edge without length. The
            // count test avoids comparing with the previous polygon's last corner. A refused
            // polygon takes its corners back out of m_Corners.
            if (m_Corners.Count > first && m_Corners[^1] == vertex)
            {
                m_Corners.RemoveRange(first, m_Corners.Count - first);
                throw new ArgumentException($"Navigation polygon {polygonNumber} repeats a corner.", nameof(corners));
            }
            m_Corners.Add(vertex);
        }
        // The closing edge, from last corner to first, is not covered by the loop.
        if (m_Corners[first] == m_Corners[^1])
        {
            m_Corners.RemoveRange(first, m_Corners.Count - first);
            throw new ArgumentException($"Navigation polygon {polygonNumber} repeats a corner.", nameof(corners));
        }
        m_Polygons.Add((first, corners.Length, area));
        return this;
    }

    public NavigationMesh Build()
    {
        var polygons = new NavigationPolygon[m_Polygons.Count];
        var neighbours = new int[m_Corners.Count];
        Array.Fill(neighbours, -1);
        // Maps an edge to the corner slot where its first owner starts it, or to -1 once two
        // polygons share it.
        var edgeOwners = new Dictionary<(int, int), int>();

        for (var p = 0; p < polygons.Length; p++)
        {
            var (first, count, area) = m_Polygons[p];
            polygons[p] = MakePolygon(first, count, area);
            for (var i = 0; i < count; i++)
            {
                var a = m_Corners[first + i];
                var b = m_Corners[first + (i + 1) % count];
                // Neighbours run along a shared edge in opposite directions, so the smaller vertex
                // goes first to give both one key. With corners 0, 1, 2 and 2, 1, 3, slot 1 stores
                // edge (1, 2) and slot 3 finds it: neighbours[3] becomes 0, neighbours[1] becomes
                // 1.
                var key = a < b ? (a, b) : (b, a);
                if (!edgeOwners.TryGetValue(key, out var owner))
                {
                    edgeOwners.Add(key, first + i);
                    continue;
                }
                if (owner < 0)
                {
                    throw new InvalidOperationException($"Navigation polygon {p} shares an edge that two other polygons already share.");
                }
                var ownerPolygon = PolygonOfCorner(owner);
                neighbours[first + i] = ownerPolygon;
                neighbours[owner] = p;
                edgeOwners[key] = -1;
            }
        }
        return new NavigationMesh(m_Vertices.ToArray(), m_Corners.ToArray(), neighbours, polygons);
    }

    /// <summary>
    /// Works from the welded vertices, so bounds and plane match what the mesh stores. The plane
    /// passes through the mean of the corners; on an uneven polygon a corner may lie off it.
    /// </summary>
    private NavigationPolygon MakePolygon(int first, int count, int area)
    {
        var corners = new Vector3[count];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var center = Vector3.Zero;
        for (var i = 0; i < count; i++)
        {
            corners[i] = m_Vertices[m_Corners[first + i]];
            center += corners[i];
            min = Vector3.Min(min, corners[i]);
            max = Vector3.Max(max, corners[i]);
        }
        var normal = NewellNormal(corners);
        center /= count;
        return new NavigationPolygon(first, count, area, normal, Vector3.Dot(normal, center), center, min, max);
    }

    /// <summary>The upward unit normal of a plane fitted to the corners; it suits slightly uneven polygons too.</summary>
    private static Vector3 NewellNormal(ReadOnlySpan<Vector3> corners)
    {
        // The summed Y is minus twice the signed area: a flat unit square wound counter-clockwise
        // gives -2, normalizes to (0, -1, 0) and is flipped upwards.
        var normal = Vector3.Zero;
        for (var i = 0; i < corners.Length; i++)
        {
            var current = corners[i];
            var next = corners[(i + 1) % corners.Length];
            normal.X += (current.Y - next.Y) * (current.Z + next.Z);
            normal.Y += (current.Z - next.Z) * (current.X + next.X);
            normal.Z += (current.X - next.X) * (current.Y + next.Y);
        }
        normal = Vector3.Normalize(normal);
        return normal.Y < 0f ? -normal : normal;
    }

    /// <summary>
    /// Finds the last polygon whose first slot is not past the given one. The middle rounds up, or
    /// low = middle would loop forever on two candidates. With first slots 0, 4 and 7, slot 5 tries
    /// polygon 1, then 2, and returns 1.
    /// </summary>
    private int PolygonOfCorner(int corner)
    {
        var low = 0;
        var high = m_Polygons.Count - 1;
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            if (m_Polygons[middle].First <= corner)
            {
                low = middle;
            }
            else
            {
                high = middle - 1;
            }
        }
        return low;
    }

    /// <summary>
    /// Returns the first stored vertex found within reach, not the closest, or adds a new one.
    /// Cells are one weld distance wide, so a match lies in the corner's cell or one touching it.
    /// Welding does not chain: after x = 0, 0.0008 joins it, but 0.0016 becomes a new vertex.
    /// </summary>
    private int Weld(Vector3 corner)
    {
        var cell = CellOf(corner);
        for (var x = -1; x <= 1; x++)
        {
            for (var y = -1; y <= 1; y++)
            {
                for (var z = -1; z <= 1; z++)
                {
                    if (!m_VerticesByCell.TryGetValue((cell.X + x, cell.Y + y, cell.Z + z), out var nearby))
                    {
                        continue;
                    }
                    foreach (var near in nearby)
                    {
                        if (Vector3.Distance(m_Vertices[near], corner) <= WeldDistance)
                        {
                            return near;
                        }
                    }
                }
            }
        }
        m_Vertices.Add(corner);
        if (!m_VerticesByCell.TryGetValue(cell, out var inCell))
        {
            inCell = new List<int>();
            m_VerticesByCell.Add(cell, inCell);
        }
        inCell.Add(m_Vertices.Count - 1);
        return m_Vertices.Count - 1;
    }

    /// <summary>
    /// Floor keeps cells equally wide across zero: -0.0005 falls in cell -1, where a plain cast
    /// would give 0.
    /// </summary>
    private static (long X, long Y, long Z) CellOf(Vector3 point) =>
        ((long)MathF.Floor(point.X / WeldDistance), (long)MathF.Floor(point.Y / WeldDistance),
            (long)MathF.Floor(point.Z / WeldDistance));

    /// <summary>
    /// Positive for counter-clockwise corners: the unit square sums to 2 and gives 1, or -1 when
    /// reversed.
    /// </summary>
    private static float SignedAreaXZ(ReadOnlySpan<Vector3> corners)
    {
        var sum = 0f;
        for (var i = 0; i < corners.Length; i++)
        {
            sum += PolygonGeometry.CrossXZ(corners[i], corners[(i + 1) % corners.Length]);
        }
        return sum * 0.5f;
    }

    /// <summary>
    /// Each corner must turn the way the whole outline winds; the sign lets one comparison serve
    /// both windings. Corners in a straight line give 0 and pass.
    /// </summary>
    private static bool IsConvexXZ(ReadOnlySpan<Vector3> corners, bool counterClockwise)
    {
        var sign = counterClockwise ? 1f : -1f;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            var c = corners[(i + 2) % corners.Length];
            if (PolygonGeometry.CrossXZ(b - a, c - b) * sign < -MinimumArea)
            {
                return false;
            }
        }
        return true;
    }
}
