using System.Numerics;
using Tamber.Platform.Navigation;

namespace Tamber.Platform.Tests.Navigation;

/// <summary>Navigation meshes drawn as text: '#' walkable on area 0, '2' on area 2, anything else a hole.
/// The first line is the far end (largest z); each character is a 1 m square.</summary>
internal static class GridMeshes
{
    public static NavigationMesh FromPicture(params string[] rows)
    {
        var builder = new NavigationMeshBuilder();
        for (var line = 0; line < rows.Length; line++)
        {
            var z = rows.Length - 1 - line;
            for (var x = 0; x < rows[line].Length; x++)
            {
                var cell = rows[line][x];
                if (cell == '#' || char.IsDigit(cell))
                {
                    var area = cell == '#' ? 0 : cell - '0';
                    builder.AddPolygon(area, new Vector3(x, 0, z), new Vector3(x + 1, 0, z), new Vector3(x + 1, 0, z + 1),
                        new Vector3(x, 0, z + 1));
                }
            }
        }
        return builder.Build();
    }

    /// <summary>A square field of quads, 1 m each.</summary>
    public static NavigationMesh Field(int size) =>
        FromPicture(Enumerable.Repeat(new string('#', size), size).ToArray());
}
