/*
 * Checks how a navigation mesh is built and how the nearest point on it is found. The builder must
 * refuse malformed polygons as they are added and link those that share an edge when the mesh is
 * built. Nearest-point queries run on small meshes drawn as text, with a radius and an area mask
 * to limit them.
 */
using System.Numerics;
using Tamber.Platform.Navigation;

namespace Tamber.Platform.Tests.Navigation;

public class NavigationMeshTests
{
    /// <summary>
    /// Each row holds a part of the expected message, an area and the corners. The steep triangle,
    /// for example, climbs 1 m over a depth of 0.01 m, and the repeated corner lies only 0.0001 m
    /// from the one before it.
    /// </summary>
    public static TheoryData<string, int, Vector3[]> BadPolygons => new()
    {
        { "at least 3", 0, [new(0, 0, 0), new(1, 0, 0)] },
        { "areas run from 0 to 31", 32, [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1)] },
        { "not convex", 0, [new(0, 0, 0), new(2, 0, 0), new(1, 0, 0.5f), new(2, 0, 2), new(0, 0, 2)] },
        { "no area", 0, [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0)] },
        { "too steep", 0, [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0.01f)] },
        { "repeats a corner", 0, [new(0, 0, 0), new(1, 0, 0), new(1, 0, 0.0001f), new(0, 0, 1)] },
    };

    [Theory]
    [MemberData(nameof(BadPolygons))]
    public void Bad_polygons_are_refused_with_the_reason(string reason, int area, Vector3[] corners)
    {
        // Accepts types derived from ArgumentException too, so the message tells the reasons
        // apart. The error must come from adding the polygon, as nothing is built here.
        var error = Assert.ThrowsAny<ArgumentException>(() => new NavigationMeshBuilder().AddPolygon(area, corners));
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void Polygons_sharing_an_edge_are_neighbours_whichever_way_they_wind()
    {
        var mesh = new NavigationMeshBuilder()
            .AddPolygon(0, new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1))
            .AddPolygon(0, new(1, 0, 1), new(2, 0, 1), new(2, 0, 0), new(1, 0, 0)) // clockwise
            .AddPolygon(0, new(5, 0, 0), new(6, 0, 0), new(6, 0, 1))
            .Build();

        Assert.Equal(4 + 2 + 3, mesh.Vertices.Length); // the second quad reuses the shared edge's two corners
        // Polygons are numbered in the order they were added, so 0 and 1 are the two quads that
        // meet at x = 1, and 2 is the triangle standing apart.
        Assert.Equal(1, NeighboursOf(mesh, 0).Single());
        Assert.Equal(0, NeighboursOf(mesh, 1).Single());
        Assert.Empty(NeighboursOf(mesh, 2));
    }

    /// <summary>
    /// A null result means that nothing lies within the radius. The limit is inclusive: a point 1 m
    /// away is found with a radius of 1. The last row is 6 m from its corner, the root of 4 + 16 +
    /// 16.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3?> Samples => new()
    {
        { new(2.5f, 0.5f, 2.5f), 3f, new(2.5f, 0, 2.5f) }, // above the field: straight down
        { new(-1f, 0, 0.5f), 1f, new(0, 0, 0.5f) }, // beside it: to the nearest edge, 1 m away
        { new(-1f, 0, 0.5f), 0.9f, null }, // the same point with too small a radius
        { new(7f, 4f, 9f), float.PositiveInfinity, new(5, 0, 5) }, // any distance: the nearest corner
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Sample_position_finds_the_nearest_point_within_the_radius(Vector3 point, float radius, Vector3? expected)
    {
        var mesh = GridMeshes.Field(5);

        var found = mesh.SamplePosition(point, radius, NavigationAreas.AllAreas, out var hit);

        Assert.Equal(expected.HasValue, found);
        if (expected is { } position)
        {
            Assert.Equal(position, hit.Position);
            Assert.Equal(Vector3.Distance(point, position), hit.Distance, 5);
        }
    }

    [Fact]
    public void Sample_position_on_an_area_mask_skips_the_other_areas()
    {
        var mesh = GridMeshes.FromPicture("##22");

        Assert.True(mesh.SamplePosition(new(0.5f, 0, 0.5f), 5f, NavigationAreas.MaskOf(2), out var onArea2));
        // Area 2 begins at x = 2, so its nearest point is 1.5 m away: inside a radius of 5,
        // outside a radius of 1.
        Assert.Equal(new Vector3(2f, 0, 0.5f), onArea2.Position);
        Assert.Equal(2, onArea2.Area);
        Assert.False(mesh.SamplePosition(new(0.5f, 0, 0.5f), 1f, NavigationAreas.MaskOf(2), out _));
        Assert.False(mesh.SamplePosition(new(0.5f, 0, 0.5f), 1f, NavigationAreas.MaskOf(1), out _));
    }

    /// <summary>
    /// Asks for the polygon across each edge and drops negative answers, which stand for an edge
    /// with no neighbour.
    /// </summary>
    private static List<int> NeighboursOf(NavigationMesh mesh, int polygon) =>
        Enumerable.Range(0, mesh.GetPolygon(polygon).CornerCount).Select(edge => mesh.Neighbour(polygon, edge))
            .Where(n => n >= 0).ToList();
}
