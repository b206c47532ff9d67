using System.Numerics;
using Tamber.Platform.Core;

namespace Tamber.Platform.Navigation;

/// <summary>Queries against the running engine's navigation meshes, for code that has no engine at hand.</summary>
public static class Navigation
{
    /// <inheritdoc cref="NavigationSystem.SamplePosition"/>
    public static bool SamplePosition(Vector3 point, out NavigationHit hit, float maxDistance, int areaMask) =>
        System.SamplePosition(point, out hit, maxDistance, areaMask);

    /// <inheritdoc cref="NavigationSystem.CalculatePath"/>
    public static NavigationPathStatus CalculatePath(Vector3 start, Vector3 end, int areaMask, NavigationPath path) =>
        System.CalculatePath(start, end, areaMask, path);

    // Looking for an existing system first keeps the per-query path free of allocation.
    private static NavigationSystem System => Engine.Current.TryGetSystem<NavigationSystem>(out var system) ? system : Engine.Current.GetSystem<NavigationSystem>();
}
