using System.Numerics;

namespace Tamber.Platform.Navigation;

/// <summary>The corners of a walk over a navigation mesh, from its start to its end. Reused between queries.</summary>
public sealed class NavigationPath
{
    internal List<Vector3> CornerList { get; } = new();

    /// <summary>The polygons the path crosses, from start to end.</summary>
    internal List<int> PolygonList { get; } = new();

    public NavigationPathStatus Status { get; internal set; } = NavigationPathStatus.Invalid;

    public IReadOnlyList<Vector3> Corners => CornerList;

    public int CornerCount => CornerList.Count;

    public Vector3 End => CornerList.Count > 0 ? CornerList[^1] : Vector3.Zero;

    /// <summary>The length of the whole line through the corners.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < CornerList.Count; i++)
            {
                length += Vector3.Distance(CornerList[i - 1], CornerList[i]);
            }
            return length;
        }
    }

    public void Clear()
    {
        CornerList.Clear();
        PolygonList.Clear();
        Status = NavigationPathStatus.Invalid;
    }

    internal void CopyFrom(NavigationPath other)
    {
        Clear();
        CornerList.AddRange(other.CornerList);
        PolygonList.AddRange(other.PolygonList);
        Status = other.Status;
    }
}
