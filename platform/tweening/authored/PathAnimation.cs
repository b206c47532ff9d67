using System.Numerics;
using Tamber.Platform.Logging;

namespace Tamber.Platform.Tweening;

/// <summary>Walks the component's scene object from where it stands through authored waypoints along a Catmull-Rom curve.</summary>
public sealed class PathAnimation : AuthoredTween
{
    public Vector3[] waypoints = Array.Empty<Vector3>();
    /// <summary>Whether the waypoints are given in the parent's space rather than the world's.</summary>
    public bool isLocal;
    public int subdivisions = 10;
    /// <summary>Whether the object turns to face the way it walks.</summary>
    public bool orientToPath;

    private protected override Tweener? CreateTween()
    {
        if (waypoints.Length == 0)
        {
            Log.Error($"{Name}: a path animation needs at least one waypoint.", this);
            return null;
        }
        var path = isLocal
            ? Transform.TweenLocalPath(waypoints, duration, subdivisions)
            : Transform.TweenPath(waypoints, duration, subdivisions);
        return path.SetOrientToPath(orientToPath);
    }
}
