using System.Numerics;
using Tamber.Platform.Navigation;
using static Tamber.Bramblefolk.Content.CabinLayout;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// Where passengers can walk: the aisle, and a lane across each row in front of its seats. The mesh lies flat,
/// as the cabin floor does when the airplane is level; a tilted cabin keeps its passengers' feet on its floor
/// through <see cref="CabinFloorFollower"/>.
/// </summary>
internal static class CabinNavigation
{
    /// <summary>How far a lane reaches past the window seats, so that a seat of a tilted cabin still lies on it.</summary>
    private const float LaneMargin = 0.15f;

    public static NavigationMesh Build(Vector3 origin)
    {
        var builder = new NavigationMeshBuilder();
        var laneEnd = SeatOffsets[^1] + LaneMargin;
        // The aisle is cut where every lane crosses it, so that lanes and aisle share whole edges.
        var cuts = new List<float> { AisleBackZ };
        for (var row = Rows - 1; row >= 0; row--)
        {
            cuts.Add(RowZ(row) - LaneBehindSeatPoint);
            cuts.Add(RowZ(row) + LaneAheadOfSeatPoint);
        }
        cuts.Add(AisleFrontZ);
        for (var i = 0; i + 1 < cuts.Count; i++) Quad(builder, origin, -AisleHalfWidth, AisleHalfWidth, cuts[i], cuts[i + 1]);
        for (var row = 0; row < Rows; row++)
        {
            var back = RowZ(row) - LaneBehindSeatPoint;
            var front = RowZ(row) + LaneAheadOfSeatPoint;
            Quad(builder, origin, -laneEnd, -AisleHalfWidth, back, front);
            Quad(builder, origin, AisleHalfWidth, laneEnd, back, front);
        }
        return builder.Build();
    }

    private static void Quad(NavigationMeshBuilder builder, Vector3 origin, float left, float right, float back, float front) =>
        builder.AddPolygon(NavigationAreas.Walkable, origin + new Vector3(left, 0f, back), origin + new Vector3(right, 0f, back),
            origin + new Vector3(right, 0f, front), origin + new Vector3(left, 0f, front));
}
