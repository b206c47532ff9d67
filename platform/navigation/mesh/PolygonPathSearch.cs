/*
 * Finds a corridor of neighbouring polygons with a best-first search over a binary heap. Search
 * opens the start polygon, then pops and expands one polygon after another until the end is popped
 * or the heap runs empty; it then walks the parent links back to build the corridor. The
 * per-polygon arrays are shared scratch state that lasts between searches, so an instance can run
 * one search at a time. Begin must come first, because its new search number makes the old entries
 * count as unseen.
 */
using System.Numerics;

namespace Tamber.Platform.Navigation;

/// <summary>
/// A* over the polygons of one mesh. A polygon is entered through the middle of the edge it was reached by;
/// the exact line is drawn afterwards by <see cref="StringPuller"/>. Its arrays are sized once for the mesh.
/// </summary>
internal sealed class PolygonPathSearch
{
    private readonly NavigationMesh m_Mesh;
    private readonly float[] m_Cost;
    private readonly float[] m_Estimate;
    private readonly int[] m_Parent;
    private readonly Vector3[] m_Entry;
    /// <summary>
    /// Number of the search that last opened the polygon. The other per-polygon values mean
    /// something only while this equals m_Search.
    /// </summary>
    private readonly int[] m_Seen;
    private readonly bool[] m_Closed;
    private readonly int[] m_Heap;
    /// <summary>
    /// Position of each polygon in m_Heap, kept by Place so that a cheaper way to an open polygon
    /// finds its entry without a scan. It goes stale once the polygon is popped.
    /// </summary>
    private readonly int[] m_HeapSlot;
    private readonly List<int> m_SeenPolygons;
    private int m_HeapCount;
    private int m_Search;

    public PolygonPathSearch(NavigationMesh mesh)
    {
        m_Mesh = mesh;
        var count = mesh.PolygonCount;
        m_Cost = new float[count];
        m_Estimate = new float[count];
        m_Parent = new int[count];
        m_Entry = new Vector3[count];
        m_Seen = new int[count];
        m_Closed = new bool[count];
        m_Heap = new int[count];
        m_HeapSlot = new int[count];
        m_SeenPolygons = new List<int>(count);
    }

    /// <summary>
    /// Fills <paramref name="corridor"/> with the polygons from start to end, or, when the end cannot be
    /// reached, to the reached polygon closest to <paramref name="endPoint"/>. Returns the last polygon.
    /// </summary>
    public int Search(int start, Vector3 startPoint, int end, Vector3 endPoint, int areaMask, List<int> corridor)
    {
        // The start is opened without a test against areaMask; polygons reached from it must pass,
        // the end included.
        Begin();
        Open(start, -1, startPoint, 0f, Vector3.Distance(startPoint, endPoint));
        var reached = -1;
        while (m_HeapCount > 0)
        {
            var current = Pop();
            // Tested on popping, not on first sight, since a cheaper way into the end may turn up
            // while it waits in the heap.
            if (current == end)
            {
                reached = end;
                break;
            }
            m_Closed[current] = true;
            ExpandNeighbours(current, end, endPoint, areaMask);
        }
        if (reached < 0)
        {
            reached = ClosestSeenPolygon(endPoint);
        }

        corridor.Clear();
        // The start's parent is -1, which ends the walk. If start and end are the same, the
        // corridor holds that one polygon.
        for (var polygon = reached; polygon >= 0; polygon = m_Parent[polygon])
        {
            corridor.Add(polygon);
        }
        corridor.Reverse();
        return reached;
    }

    private void ExpandNeighbours(int current, int end, Vector3 endPoint, int areaMask)
    {
        ref readonly var polygon = ref m_Mesh.PolygonData(current);
        var corners = polygon.CornerCount;
        for (var edge = 0; edge < corners; edge++)
        {
            var neighbour = m_Mesh.NeighbourAt(polygon.FirstCorner + edge);
            // A negative neighbour means there is nothing to cross into. IsSeen has to come before
            // m_Closed, whose flag may be left from an earlier search.
            if (neighbour < 0 || !m_Mesh.PolygonData(neighbour).IsIn(areaMask) || (IsSeen(neighbour) && m_Closed[neighbour]))
            {
                continue;
            }
            var entry = (m_Mesh.CornerAt(polygon.FirstCorner + edge) +
                         m_Mesh.CornerAt(polygon.FirstCorner + (edge + 1 == corners ? 0 : edge + 1))) * 0.5f;
            // The end polygon's cost includes the last leg, so that it is judged by the whole way.
            var remaining = Vector3.Distance(entry, endPoint);
            // With 4 spent so far, a step of 2 and 3 remaining, the end gets cost 9 and estimate
            // 9, while another polygon gets cost 6 and estimate 9.
            var cost = m_Cost[current] + Vector3.Distance(m_Entry[current], entry) + (neighbour == end ? remaining : 0f);
            var estimate = neighbour == end ? cost : cost + remaining;
            if (!IsSeen(neighbour))
            {
                Open(neighbour, current, entry, cost, estimate);
            }
            else if (cost < m_Cost[neighbour])
            {
                m_Parent[neighbour] = current;
                m_Entry[neighbour] = entry;
                m_Cost[neighbour] = cost;
                m_Estimate[neighbour] = estimate;
                SiftUp(m_HeapSlot[neighbour]);
            }
        }
    }

    /// <summary>
    /// Runs once the heap is empty, so it compares everything reachable. Distance is measured to
    /// the nearest point of each polygon, and on a tie the one opened first wins.
    /// </summary>
    private int ClosestSeenPolygon(Vector3 endPoint)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        foreach (var polygon in m_SeenPolygons)
        {
            var distance = Vector3.DistanceSquared(PolygonGeometry.ClosestPoint(m_Mesh, polygon, endPoint), endPoint);
            if (distance < bestDistance)
            {
                best = polygon;
                bestDistance = distance;
            }
        }
        return best;
    }

    private void Begin()
    {
        // Raising the number forgets the previous search without clearing arrays. Before it can
        // overflow, the stamps are zeroed and counting restarts at 1, as 0 marks a polygon never
        // opened.
        if (++m_Search == int.MaxValue)
        {
            Array.Clear(m_Seen);
            m_Search = 1;
        }
        m_HeapCount = 0;
        m_SeenPolygons.Clear();
    }

    private bool IsSeen(int polygon) => m_Seen[polygon] == m_Search;

    /// <summary>
    /// Called at most once per polygon in a search, which is why a heap with one slot per polygon
    /// cannot overflow.
    /// </summary>
    private void Open(int polygon, int parent, Vector3 entry, float cost, float estimate)
    {
        m_Seen[polygon] = m_Search;
        m_Closed[polygon] = false;
        m_SeenPolygons.Add(polygon);
        m_Parent[polygon] = parent;
        m_Entry[polygon] = entry;
        m_Cost[polygon] = cost;
        m_Estimate[polygon] = estimate;
        m_Heap[m_HeapCount] = polygon;
        m_HeapSlot[polygon] = m_HeapCount;
        SiftUp(m_HeapCount++);
    }

    private int Pop()
    {
        var top = m_Heap[0];
        m_HeapCount--;
        if (m_HeapCount > 0)
        {
            // The last entry fills the gap at the root and then sinks to its place.
            Place(0, m_Heap[m_HeapCount]);
            SiftDown(0);
        }
        return top;
    }

    private void SiftUp(int slot)
    {
        var polygon = m_Heap[slot];
        while (slot > 0)
        {
            // Children of slot s sit at 2s + 1 and 2s + 2, so slots 3 and 4 both lead back to 1.
            var parent = (slot - 1) / 2;
            if (m_Estimate[m_Heap[parent]] <= m_Estimate[polygon])
            {
                break;
            }
            Place(slot, m_Heap[parent]);
            slot = parent;
        }
        Place(slot, polygon);
    }

    private void SiftDown(int slot)
    {
        var polygon = m_Heap[slot];
        while (true)
        {
            var child = slot * 2 + 1;
            if (child >= m_HeapCount)
            {
                break;
            }
            // The smaller child must move up, or it would end below its larger sibling.
            if (child + 1 < m_HeapCount && m_Estimate[m_Heap[child + 1]] < m_Estimate[m_Heap[child]])
            {
                child++;
            }
            if (m_Estimate[m_Heap[child]] >= m_Estimate[polygon])
            {
                break;
            }
            Place(slot, m_Heap[child]);
            slot = child;
        }
        Place(slot, polygon);
    }

    private void Place(int slot, int polygon)
    {
        m_Heap[slot] = polygon;
        m_HeapSlot[polygon] = slot;
    }
}
