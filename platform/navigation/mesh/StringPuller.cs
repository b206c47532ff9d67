using System.Numerics;

namespace Tamber.Platform.Navigation;

/// <summary>
/// Turns a corridor of polygons into the shortest line through it: the funnel of the edges between the
/// polygons is narrowed portal by portal, and a corner is placed wherever one side crosses the other.
/// </summary>
internal static class StringPuller
{
    private const float SamePointDistanceSquared = 1e-8f;

    // The squared sine of the angle below which three corners count as one straight line.
    private const float StraightTolerance = 1e-8f;

    public static void Pull(NavigationMesh mesh, List<int> corridor, Vector3 start, Vector3 end, List<Vector3> corners)
    {
        corners.Clear();
        corners.Add(start);
        var portals = corridor.Count; // the portals between the polygons, then the end as the last one
        var apex = start;
        var left = start;
        var right = start;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;

        for (var i = 1; i <= portals; i++)
        {
            GetPortal(mesh, corridor, i, end, out var portalLeft, out var portalRight);

            if (TurnXZ(apex, right, portalRight) <= 0f)
            {
                if (IsSame(apex, right) || TurnXZ(apex, left, portalRight) > 0f)
                {
                    right = portalRight;
                    rightIndex = i;
                }
                else
                {
                    // The right side crossed the left: the left point is a corner of the path.
                    AddCorner(corners, left);
                    apex = right = left;
                    apexIndex = rightIndex = leftIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (TurnXZ(apex, left, portalLeft) >= 0f)
            {
                if (IsSame(apex, left) || TurnXZ(apex, right, portalLeft) < 0f)
                {
                    left = portalLeft;
                    leftIndex = i;
                }
                else
                {
                    AddCorner(corners, right);
                    apex = left = right;
                    apexIndex = leftIndex = rightIndex;
                    i = apexIndex;
                }
            }
        }
        AddCorner(corners, end);
    }

    /// <summary>Portal i leads from corridor polygon i-1 into polygon i; the last one is the end point itself.</summary>
    private static void GetPortal(NavigationMesh mesh, List<int> corridor, int i, Vector3 end, out Vector3 left, out Vector3 right)
    {
        if (i >= corridor.Count)
        {
            left = right = end;
            return;
        }
        var from = corridor[i - 1];
        var to = corridor[i];
        var corners = mesh.GetPolygon(from).CornerCount;
        for (var edge = 0; edge < corners; edge++)
        {
            if (mesh.Neighbour(from, edge) == to)
            {
                // Leaving a counter-clockwise polygon, its edge's start lies to the right.
                right = mesh.Corner(from, edge);
                left = mesh.Corner(from, (edge + 1) % corners);
                return;
            }
        }
        throw new InvalidOperationException($"Navigation polygons {from} and {to} of a path are not neighbours.");
    }

    /// <summary>Negative when c lies left of the line from a through b, seen from above; positive when right.</summary>
    private static float TurnXZ(Vector3 a, Vector3 b, Vector3 c) =>
        (c.X - a.X) * (b.Z - a.Z) - (b.X - a.X) * (c.Z - a.Z);

    private static bool IsSame(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < SamePointDistanceSquared;

    private static void AddCorner(List<Vector3> corners, Vector3 corner)
    {
        if (IsSame(corners[^1], corner))
        {
            return;
        }
        // The funnel stops at corners that lie on the line it is drawing; they are no turn at all.
        if (corners.Count >= 2 && IsStraight(corners[^2], corners[^1], corner))
        {
            corners[^1] = corner;
            return;
        }
        corners.Add(corner);
    }

    private static bool IsStraight(Vector3 a, Vector3 b, Vector3 c)
    {
        var turn = TurnXZ(a, b, c);
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var bc = new Vector2(c.X - b.X, c.Z - b.Z);
        return turn * turn <= StraightTolerance * ab.LengthSquared() * bc.LengthSquared() && Vector2.Dot(ab, bc) > 0f;
    }
}
