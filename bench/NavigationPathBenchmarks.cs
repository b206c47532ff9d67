using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tamber.Platform.Navigation;

namespace Tamber.Bench;

/// <summary>Paths between random points of a 500-polygon maze: A* over the polygons and the string pulling.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class NavigationPathBenchmarks
{
    private const int Polygons = 500;
    private const int Width = 25;
    private const int Queries = 64;

    private readonly (Vector3 Start, Vector3 End)[] m_Queries = new (Vector3, Vector3)[Queries];
    private readonly NavigationPath m_Path = new();
    private NavigationMesh m_Mesh = null!;
    private int m_Next;

    [GlobalSetup]
    public void Setup()
    {
        // Rows of 1 m squares; every fifth row is a wall with a few gaps, so that paths wind from gap to gap.
        var builder = new NavigationMeshBuilder();
        var z = 0;
        for (; builder.PolygonCount < Polygons; z++)
        {
            for (var x = 0; x < Width && builder.PolygonCount < Polygons; x++)
            {
                var wall = z % 5 == 4 && (x + z) % 9 != 0;
                if (!wall)
                {
                    builder.AddPolygon(0, new Vector3(x, 0, z), new Vector3(x + 1, 0, z), new Vector3(x + 1, 0, z + 1),
                        new Vector3(x, 0, z + 1));
                }
            }
        }
        m_Mesh = builder.Build();

        var random = new Random(3);
        for (var i = 0; i < Queries; i++)
        {
            m_Queries[i] = (new Vector3(random.NextSingle() * Width, 0, random.NextSingle() * 3f),
                new Vector3(random.NextSingle() * Width, 0, z - 2 - random.NextSingle() * 2f));
        }
    }

    [Benchmark]
    public NavigationPathStatus PathAcrossTheMaze()
    {
        var (start, end) = m_Queries[m_Next++ % Queries];
        return m_Mesh.CalculatePath(start, end, NavigationAreas.AllAreas, m_Path);
    }
}
