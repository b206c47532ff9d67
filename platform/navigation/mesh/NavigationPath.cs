using System.Numerics;

namespace Tamber.Platform.Navigation;

/// <summary>
/// The corners of a walk over a navigation mesh, from its start to its end. Reused between queries, and made with
/// room for the walks a level asks for, so that an agent's first walk does not grow its lists mid-play.
/// </summary>
public sealed class NavigationPath
{
    /// <summary>Corners and polygons a path holds before its lists must grow: more than a walk across a level takes.</summary>
    internal const int UsualLength = 32;

    internal List<Vector3> CornerList { get; } = new(UsualLength);

    /// <summary>The polygons the path crosses, from start to end.</summary>
    internal List<int> PolygonList { get; } = new(UsualLength);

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
