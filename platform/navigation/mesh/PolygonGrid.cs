/*
 * Answers which polygon is nearest to a point, or straight above or below it, through a uniform
 * grid over the x/z plane. The constructor sizes the cells from the polygons' bounds and lists
 * each polygon in every cell its bounds touch. A query picks the cells it needs, skips polygons by
 * area mask and bounds, and leaves the exact test to PolygonGeometry. The mesh must already hold
 * its polygons when the grid is made, and nearest queries share the visit stamps, so they must not
 * overlap.
 */
using System.Numerics;

namespace Tamber.Platform.Navigation;

/// <summary>
/// Buckets a mesh's polygons by their x/z bounds, so that point queries look at a handful of polygons
/// instead of all of them.
/// </summary>
internal sealed class PolygonGrid
{
    private const int MaxCellsPerSide = 128;

    private readonly NavigationMesh m_Mesh;
    private readonly float m_MinX;
    private readonly float m_MinZ;
    private readonly float m_CellSize;
    private readonly int m_Columns;
    private readonly int m_Rows;
    /// <summary>
    /// Cell c owns the entries of m_CellPolygons from m_CellStarts[c] up to, but not including,
    /// m_CellStarts[c + 1]; hence one element more than there are cells.
    /// </summary>
    private readonly int[] m_CellStarts;
    private readonly int[] m_CellPolygons;
    /// <summary>
    /// The number of the last search that looked at each polygon, so one listed in several cells is
    /// measured once.
    /// </summary>
    private readonly int[] m_Visited;
    private int m_Visit;

    public PolygonGrid(NavigationMesh mesh)
    {
        m_Mesh = mesh;
        m_Visited = new int[mesh.PolygonCount];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var extentSum = 0f;
        for (var p = 0; p < mesh.PolygonCount; p++)
        {
            ref readonly var polygon = ref mesh.PolygonData(p);
            min = Vector3.Min(min, polygon.BoundsMin);
            max = Vector3.Max(max, polygon.BoundsMax);
            extentSum += MathF.Max(polygon.BoundsMax.X - polygon.BoundsMin.X, polygon.BoundsMax.Z - polygon.BoundsMin.Z);
        }
        // Without polygons the bounds are still at their extreme starting values; zero gives a
        // valid grid of one empty cell.
        if (mesh.PolygonCount == 0)
        {
            min = max = Vector3.Zero;
        }

        var width = MathF.Max(max.X - min.X, 1e-3f);
        var depth = MathF.Max(max.Z - min.Z, 1e-3f);
        var averageExtent = mesh.PolygonCount > 0 ? extentSum / mesh.PolygonCount : 1f;
        // Cells are about as large as an average polygon, but never so small that a side needs
        // more than 128. Width 640, depth 64 and average extent 2 give a size of 5, so 128 columns
        // and 13 rows.
        m_CellSize = MathF.Max(MathF.Max(averageExtent, width / MaxCellsPerSide), MathF.Max(depth / MaxCellsPerSide, 1e-3f));
        m_MinX = min.X;
        m_MinZ = min.Z;
        m_Columns = System.Math.Max(1, (int)MathF.Ceiling(width / m_CellSize));
        m_Rows = System.Math.Max(1, (int)MathF.Ceiling(depth / m_CellSize));

        var counts = new int[m_Columns * m_Rows + 1];
        ForEachCell((cell, _) => counts[cell + 1]++);
        // Running sums turn counts into starts: cells holding 2, 0 and 1 polygons go from 0, 2, 0,
        // 1 to 0, 2, 2, 3.
        for (var i = 1; i < counts.Length; i++)
        {
            counts[i] += counts[i - 1];
        }
        m_CellStarts = counts;
        m_CellPolygons = new int[counts[^1]];
        var fill = new int[m_Columns * m_Rows];
        // The second pass must visit the same cells as the counting pass, or entries would spill
        // into another cell's range.
        ForEachCell((cell, polygon) => m_CellPolygons[m_CellStarts[cell] + fill[cell]++] = polygon);
    }

    public int FindNearest(Vector3 point, float maxDistance, int areaMask, out Vector3 nearest)
    {
        nearest = point;
        // Written as a negation so that a NaN distance is refused along with negative ones.
        if (!(maxDistance >= 0f) || !float.IsFinite(point.X + point.Y + point.Z))
        {
            return -1;
        }
        if (!float.IsPositiveInfinity(maxDistance))
        {
            return FindWithin(point, maxDistance, areaMask, out nearest);
        }
        // No limit: widen the search until it finds something. What it finds within radius r is the nearest
        // of all, because every polygon it did not look at lies farther than r.
        var beyondGrid = MathF.Max(MathF.Abs(point.X - m_MinX), MathF.Abs(point.Z - m_MinZ)) + (m_Columns + m_Rows) * m_CellSize;
        // With a cell size of 4 and beyondGrid at 50, the radii tried are 4, 8, 16 and 32.
        for (var radius = m_CellSize; radius < beyondGrid; radius *= 2f)
        {
            var found = FindWithin(point, radius, areaMask, out nearest);
            if (found >= 0)
            {
                return found;
            }
        }
        // Reached when the mesh lies far above or below the point, which beyondGrid does not
        // measure, or when no polygon matches the mask. The scan over all polygons settles both
        // cases.
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var p = 0; p < m_Mesh.PolygonCount; p++)
        {
            Consider(p, point, areaMask, ref best, ref bestDistance, ref nearest);
        }
        return best;
    }

    private int FindWithin(Vector3 point, float maxDistance, int areaMask, out Vector3 nearest)
    {
        nearest = point;
        var best = -1;
        var bestDistance = maxDistance * maxDistance;
        NextVisit();
        CellRange(point, maxDistance, out var column0, out var row0, out var column1, out var row1);
        for (var row = row0; row <= row1; row++)
        {
            for (var column = column0; column <= column1; column++)
            {
                var cell = row * m_Columns + column;
                for (var i = m_CellStarts[cell]; i < m_CellStarts[cell + 1]; i++)
                {
                    var polygon = m_CellPolygons[i];
                    if (m_Visited[polygon] != m_Visit)
                    {
                        m_Visited[polygon] = m_Visit;
                        Consider(polygon, point, areaMask, ref best, ref bestDistance, ref nearest);
                    }
                }
            }
        }
        return best;
    }

    /// <summary>
    /// One cell is enough, because a polygon covering the point has bounds that touch the point's
    /// cell. A point outside the grid is clamped to a border cell, where the bounds test turns its
    /// polygons down.
    /// </summary>
    public int FindUnder(Vector3 point, float heightTolerance, int areaMask)
    {
        if (!float.IsFinite(point.X + point.Z))
        {
            return -1;
        }
        var column = System.Math.Clamp((int)MathF.Floor((point.X - m_MinX) / m_CellSize), 0, m_Columns - 1);
        var row = System.Math.Clamp((int)MathF.Floor((point.Z - m_MinZ) / m_CellSize), 0, m_Rows - 1);
        var cell = row * m_Columns + column;
        var best = -1;
        var bestHeight = heightTolerance;
        for (var i = m_CellStarts[cell]; i < m_CellStarts[cell + 1]; i++)
        {
            var polygon = m_CellPolygons[i];
            ref readonly var data = ref m_Mesh.PolygonData(polygon);
            if (!data.IsIn(areaMask) || point.X < data.BoundsMin.X || point.X > data.BoundsMax.X ||
                point.Z < data.BoundsMin.Z || point.Z > data.BoundsMax.Z || !PolygonGeometry.ContainsXZ(m_Mesh, polygon, point))
            {
                continue;
            }
            var height = MathF.Abs(data.HeightAt(point.X, point.Z) - point.Y);
            // The tolerance itself still counts as a hit, and of equally near surfaces the later
            // in the cell's list wins.
            if (height <= bestHeight)
            {
                best = polygon;
                bestHeight = height;
            }
        }
        return best;
    }

    private void Consider(int polygon, Vector3 point, int areaMask, ref int best, ref float bestDistance, ref Vector3 nearest)
    {
        ref readonly var data = ref m_Mesh.PolygonData(polygon);
        // The box holds all the polygon's corners, so a box beyond the best distance spares the
        // costlier closest-point test.
        if (!data.IsIn(areaMask) || PolygonGeometry.DistanceSquaredToBox(point, data.BoundsMin, data.BoundsMax) > bestDistance)
        {
            return;
        }
        var candidate = PolygonGeometry.ClosestPoint(m_Mesh, polygon, point);
        var distance = Vector3.DistanceSquared(candidate, point);
        if (distance <= bestDistance)
        {
            best = polygon;
            bestDistance = distance;
            nearest = candidate;
        }
    }

    /// <summary>
    /// A new number makes all older stamps stale without clearing the array. Before the counter can
    /// overflow, the stamps are wiped and counting restarts at 1, since 0 means not visited.
    /// </summary>
    private void NextVisit()
    {
        if (++m_Visit == int.MaxValue)
        {
            Array.Clear(m_Visited);
            m_Visit = 1;
        }
    }

    /// <summary>
    /// Covers the square around the search circle: with m_MinX 0, cell size 2 and at least three
    /// columns, x = 3 and radius 2.5 give columns 0 to 2.
    /// </summary>
    private void CellRange(Vector3 point, float radius, out int column0, out int row0, out int column1, out int row1)
    {
        column0 = ClampColumn(MathF.Floor((point.X - radius - m_MinX) / m_CellSize));
        column1 = ClampColumn(MathF.Floor((point.X + radius - m_MinX) / m_CellSize));
        row0 = ClampRow(MathF.Floor((point.Z - radius - m_MinZ) / m_CellSize));
        row1 = ClampRow(MathF.Floor((point.Z + radius - m_MinZ) / m_CellSize));
    }

    /// <summary>
    /// Clamps while still a float, so a huge search radius cannot go past the int range in the
    /// cast.
    /// </summary>
    private int ClampColumn(float column) => (int)System.Math.Clamp(column, 0f, m_Columns - 1);

    private int ClampRow(float row) => (int)System.Math.Clamp(row, 0f, m_Rows - 1);

    /// <summary>
    /// Needs the origin, cell size, columns and rows set beforehand. Polygons come in rising order,
    /// so each cell's list is sorted by polygon number.
    /// </summary>
    private void ForEachCell(Action<int, int> visit)
    {
        for (var p = 0; p < m_Mesh.PolygonCount; p++)
        {
            ref readonly var polygon = ref m_Mesh.PolygonData(p);
            var column0 = ClampColumn(MathF.Floor((polygon.BoundsMin.X - m_MinX) / m_CellSize));
            var column1 = ClampColumn(MathF.Floor((polygon.BoundsMax.X - m_MinX) / m_CellSize));
            var row0 = ClampRow(MathF.Floor((polygon.BoundsMin.Z - m_MinZ) / m_CellSize));
            var row1 = ClampRow(MathF.Floor((polygon.BoundsMax.Z - m_MinZ) / m_CellSize));
            for (var row = row0; row <= row1; row++)
            {
                for (var column = column0; column <= column1; column++)
                {
                    visit(row * m_Columns + column, p);
                }
            }
        }
    }
}
