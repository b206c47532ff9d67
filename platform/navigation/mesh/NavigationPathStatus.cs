namespace Tamber.Platform.Navigation;

public enum NavigationPathStatus
{
    /// <summary>The path ends at the point of the mesh nearest to the destination.</summary>
    Complete,

    /// <summary>The destination lies where the start cannot reach; the path ends at the closest reachable point.</summary>
    Partial,

    /// <summary>There is no path: the start is off the mesh, or the mesh has no polygon on the areas asked for.</summary>
    Invalid,
}
