/*
 * Checks the paths that a mesh calculates between two points: their status, their corners and
 * whether they stay on walkable ground. Most meshes are drawn as text, where the bottom row starts
 * at z = 0 and each character covers one square metre. A query fills the path object it is given
 * and returns the status, so the tests read the corners from that object afterwards. A destination
 * may lie off the mesh or out of reach and still give a path, while a start far from the mesh
 * gives none.
 */
using System.Numerics;
using Tamber.Platform.Navigation;

namespace Tamber.Platform.Tests.Navigation;

public class PathTests
{
    /// <summary>
    /// Handed to one query after another within a test, so each calculation must replace the
    /// corners and status of the one before.
    /// </summary>
    private readonly NavigationPath m_Path = new();

    [Fact]
    public void An_open_field_gives_a_straight_line()
    {
        var mesh = GridMeshes.Field(6);

        var status = mesh.CalculatePath(new(0.5f, 0, 0.5f), new(5.5f, 0, 4.5f), NavigationAreas.AllAreas, m_Path);

        Assert.Equal(NavigationPathStatus.Complete, status);
        // The line crosses several squares, but a path lists only its ends and the points where it
        // turns, not the edges it passes.
        Assert.Equal([new(0.5f, 0, 0.5f), new(5.5f, 0, 4.5f)], m_Path.Corners);
    }

    [Fact]
    public void A_path_turns_once_at_the_inside_corner_of_an_l()
    {
        var mesh = GridMeshes.FromPicture(
            "#....",
            "#....",
            "#####");

        mesh.CalculatePath(new(0.5f, 0, 2.5f), new(4.5f, 0, 0.5f), NavigationAreas.AllAreas, m_Path);

        // The corridors meet at the square from (0, 0) to (1, 1). The shortest way touches only
        // its inner corner at (1, 1), not its centre.
        Assert.Equal([new(0.5f, 0, 2.5f), new(1, 0, 1), new(4.5f, 0, 0.5f)], m_Path.Corners);
    }

    [Fact]
    public void A_path_goes_round_an_obstacle_and_stays_on_the_mesh()
    {
        var mesh = GridMeshes.FromPicture(
            "#######",
            "#######",
            "##...##",
            "##...##",
            "#######");
        var start = new Vector3(3.5f, 0, 0.5f);
        var end = new Vector3(3.5f, 0, 4.5f);

        var status = mesh.CalculatePath(start, end, NavigationAreas.AllAreas, m_Path);

        Assert.Equal(NavigationPathStatus.Complete, status);
        Assert.True(4 == m_Path.CornerCount, string.Join(" ", m_Path.Corners)); // start, two corners of the obstacle on one side, end
        // Both ways round are equally long, so either is accepted. The sign picks the side taken,
        // and 3.5 plus or minus 1.5 gives the hole's edges at x = 2 or x = 5.
        var side = MathF.Sign(m_Path.Corners[1].X - 3.5f);
        Assert.Equal([new(3.5f + side * 1.5f, 0, 1), new(3.5f + side * 1.5f, 0, 3)], m_Path.Corners.Skip(1).Take(2));
        AssertOnMesh(mesh, m_Path);
    }

    [Fact]
    public void Paths_over_random_mazes_stay_on_the_mesh_and_reach_their_end()
    {
        // The fixed seed repeats the same mazes and queries on each run with the same generator,
        // so a failure can be reproduced.
        var random = new Random(7);
        for (var maze = 0; maze < 20; maze++)
        {
            var rows = Enumerable.Range(0, 12)
                .Select(_ => new string(Enumerable.Range(0, 12).Select(_ => random.NextDouble() < 0.3 ? '.' : '#').ToArray()))
                .ToArray();
            var mesh = GridMeshes.FromPicture(rows);
            for (var query = 0; query < 20; query++)
            {
                // Points are centres of squares, walkable or not. One that falls in a hole
                // exercises the move to the nearest mesh point as well.
                var start = new Vector3(random.Next(12) + 0.5f, 0, random.Next(12) + 0.5f);
                var end = new Vector3(random.Next(12) + 0.5f, 0, random.Next(12) + 0.5f);
                if (mesh.CalculatePath(start, end, NavigationAreas.AllAreas, m_Path) == NavigationPathStatus.Invalid)
                {
                    continue;
                }
                AssertOnMesh(mesh, m_Path);
                // A partial path ends short of its destination by design, so only complete ones
                // are held to the mesh point nearest to the requested end.
                if (m_Path.Status == NavigationPathStatus.Complete)
                {
                    mesh.SamplePosition(end, float.PositiveInfinity, NavigationAreas.AllAreas, out var nearestEnd);
                    Assert.Equal(nearestEnd.Position, m_Path.End);
                }
            }
        }
    }

    /// <summary>
    /// Samples each straight piece at steps of a fiftieth of its length, so a piece 10 m long is
    /// checked every 20 cm. The 1 mm radius allows for rounding without hiding a real shortcut
    /// through a hole.
    /// </summary>
    private static void AssertOnMesh(NavigationMesh mesh, NavigationPath path)
    {
        for (var i = 1; i < path.CornerCount; i++)
        {
            for (var t = 0f; t <= 1f; t += 0.02f)
            {
                var point = Vector3.Lerp(path.Corners[i - 1], path.Corners[i], t);
                Assert.True(mesh.SamplePosition(point, 1e-3f, NavigationAreas.AllAreas, out _),
                    $"{point} of {string.Join(" ", path.Corners)} lies off the mesh");
            }
        }
    }

    [Fact]
    public void A_path_keeps_to_its_area_mask()
    {
        var mesh = GridMeshes.FromPicture(
            "#####",
            "#222#",
            "#####");

        // Without area 2 the strip from x 1 to 4 acts as a hole, so the path gains two corners.
        // With all areas allowed it runs straight across and has only its two ends.
        mesh.CalculatePath(new(2.5f, 0, 0.5f), new(2.5f, 0, 2.5f), ~NavigationAreas.MaskOf(2), m_Path);

        Assert.Equal(4, m_Path.CornerCount);
        mesh.CalculatePath(new(2.5f, 0, 0.5f), new(2.5f, 0, 2.5f), NavigationAreas.AllAreas, m_Path);
        Assert.Equal(2, m_Path.CornerCount);
    }

    [Fact]
    public void A_destination_on_another_island_gives_a_partial_path_to_the_closest_reachable_point()
    {
        var mesh = GridMeshes.FromPicture("###..###");

        var status = mesh.CalculatePath(new(0.5f, 0, 0.5f), new(6.5f, 0, 0.2f), NavigationAreas.AllAreas, m_Path);

        Assert.Equal(NavigationPathStatus.Partial, status);
        // The first island ends at x = 3. The closest point to the destination keeps its z of 0.2,
        // so the path ends on the edge rather than at a corner or a square's centre.
        Assert.Equal(new Vector3(3, 0, 0.2f), m_Path.End);
    }

    [Fact]
    public void A_destination_off_the_mesh_leads_to_the_nearest_point_of_it()
    {
        var mesh = GridMeshes.Field(3);

        var status = mesh.CalculatePath(new(0.5f, 0, 0.5f), new(1.5f, 0, 10f), NavigationAreas.AllAreas, m_Path);

        // The destination is 7 m beyond the edge, yet the path counts as complete, because its
        // nearest mesh point can be reached. Partial is for ground that cannot be.
        Assert.Equal(NavigationPathStatus.Complete, status);
        Assert.Equal(new Vector3(1.5f, 0, 3), m_Path.End);
    }

    /// <summary>
    /// The first text only labels the case in a failure message. The field is all area 0, so a mask
    /// of area 5 leaves no polygon to start from.
    /// </summary>
    public static TheoryData<string, Vector3, int> NoPath => new()
    {
        { "start far off the mesh", new(0.5f, 0, -10f), NavigationAreas.AllAreas },
        { "no polygon on the mask", new(0.5f, 0, 0.5f), NavigationAreas.MaskOf(5) },
        { "start not a number", new(float.NaN, 0, 0.5f), NavigationAreas.AllAreas },
    };

    [Theory]
    [MemberData(nameof(NoPath))]
    public void Without_a_start_on_the_mesh_there_is_no_path(string why, Vector3 start, int areaMask)
    {
        var mesh = GridMeshes.Field(3);

        var status = mesh.CalculatePath(start, new(2.5f, 0, 2.5f), areaMask, m_Path);

        Assert.True(status == NavigationPathStatus.Invalid, why);
        Assert.Equal(0, m_Path.CornerCount);
    }
}
