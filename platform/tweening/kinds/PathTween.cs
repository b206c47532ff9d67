using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;

namespace Tamber.Platform.Tweening;

/// <summary>
/// Moves along a Catmull-Rom curve from a start point through waypoints, at an even pace eased as a whole. It moves
/// a transform, or hands every point to a setter. Reaching a waypoint while playing reports its index, in order,
/// even when one frame passes several.
/// </summary>
public sealed class PathTween : Tweener
{
    private readonly CatmullRomPath m_Path = new();
    private Vector3[] m_Waypoints = Array.Empty<Vector3>();
    private int m_WaypointCount;
    private int m_Subdivisions;
    private Vector3 m_Start;
    private Transform? m_Transform;
    private bool m_Local;
    private bool m_OrientsToPath;
    private Action<Vector3>? m_Setter;
    private int m_FirstWaypointOnPath;
    // The last waypoint reached, -1 before the first.
    private int m_Reached = -1;
    private Vector3 m_LastPoint;

    public int WaypointCount => m_WaypointCount;

    /// <summary>Whether a moved transform turns to face the way it goes.</summary>
    public bool OrientsToPath
    {
        get => m_OrientsToPath;
        internal set => m_OrientsToPath = value;
    }

    internal void Setup(Transform transform, ReadOnlySpan<Vector3> waypoints, bool local, int subdivisions)
    {
        m_Transform = transform;
        m_Local = local;
        Keep(waypoints, subdivisions);
    }

    internal void Setup(Vector3 start, ReadOnlySpan<Vector3> waypoints, Action<Vector3> setter, int subdivisions)
    {
        m_Start = start;
        m_Setter = setter;
        Keep(waypoints, subdivisions);
    }

    /// <summary>Refuses a path without waypoints before any tween is made for it.</summary>
    internal static void CheckWaypoints(ReadOnlySpan<Vector3> waypoints)
    {
        if (waypoints.Length == 0) throw new ArgumentException("A path needs at least one waypoint.", nameof(waypoints));
    }

    // The caller's array may change after the call; the path is built from what it held.
    private void Keep(ReadOnlySpan<Vector3> waypoints, int subdivisions)
    {
        if (m_Waypoints.Length < waypoints.Length) m_Waypoints = new Vector3[waypoints.Length];
        waypoints.CopyTo(m_Waypoints);
        m_WaypointCount = waypoints.Length;
        m_Subdivisions = Math.Max(1, subdivisions);
    }

    private Span<Vector3> Waypoints => m_Waypoints.AsSpan(0, m_WaypointCount);

    private protected override void OnStartup()
    {
        if (m_Transform is { } transform) m_Start = m_Local ? transform.LocalPosition : transform.Position;
        if (IsRelative)
        {
            foreach (ref var waypoint in Waypoints) waypoint += m_Start;
        }
        m_FirstWaypointOnPath = m_Path.Build(m_Start, Waypoints, m_Subdivisions);
        m_LastPoint = m_Start;
    }

    private protected override double? SpeedBasedDistance => m_Path.Length;

    private protected override double? WaypointPosition(int waypointIndex)
    {
        if (waypointIndex < 0 || waypointIndex >= m_WaypointCount) return null;
        return LoopDuration * TimeToReach(m_Path.FractionAt(waypointIndex + m_FirstWaypointOnPath));
    }

    // The time fraction at which the eased progress first reaches the given share of the path.
    private float TimeToReach(float fraction)
    {
        float low = 0f, high = 1f;
        for (var i = 0; i < 32; i++)
        {
            var middle = (low + high) / 2f;
            if (Easing.Evaluate(Ease, middle) < fraction) low = middle;
            else high = middle;
        }
        return high;
    }

    private protected override void Render(double previous, double position, SeekMode mode)
    {
        var progress = EasedFraction();
        Apply(progress);
        var reached = WaypointReachedAt(progress);
        if (mode != SeekMode.Playback)
        {
            // A jump lands somewhere without passing anything; back at the very start, the first waypoint is due again.
            m_Reached = position <= 0 && mode == SeekMode.Rewind ? -1 : reached;
            return;
        }
        // The count moves whether or not anyone listens: a step inside the call would never happen without a callback.
        while (m_Reached < reached && IsActive)
        {
            m_Reached++;
            RaiseWaypointChange(m_Reached);
        }
        while (m_Reached > reached && IsActive)
        {
            var left = m_Reached--;
            RaiseWaypointChange(left);
        }
    }

    private int WaypointReachedAt(float progress)
    {
        var reached = -1;
        for (var i = 0; i < m_WaypointCount; i++)
        {
            if (m_Path.FractionAt(i + m_FirstWaypointOnPath) > progress + 1e-5f) break;
            reached = i;
        }
        return reached;
    }

    private protected override void Apply(float eased)
    {
        var point = m_Path.Evaluate(eased);
        if (m_Transform is not { } transform)
        {
            m_Setter!(point);
            return;
        }
        if (m_Local) transform.LocalPosition = point;
        else transform.Position = point;
        var heading = point - m_LastPoint;
        m_LastPoint = point;
        if (!m_OrientsToPath || heading.LengthSquared() < MathX.Epsilon * MathX.Epsilon) return;
        var facing = MathX.LookRotation(heading, MathX.Up);
        if (m_Local) transform.LocalRotation = facing;
        else transform.Rotation = facing;
    }

    private protected override void OnReset()
    {
        base.OnReset();
        m_Transform = null;
        m_Setter = null;
        m_OrientsToPath = false;
        m_Local = false;
        m_Reached = -1;
        m_WaypointCount = 0;
    }
}
