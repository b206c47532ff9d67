using Tamber.Platform.Core;

namespace Tamber.Framework.Singletons;

/// <summary>The engine look-ups the singletons share.</summary>
internal static class SingletonSearch
{
    /// <summary>
    /// Alive and of the running engine: an instance left over from an engine that was shut down (a finished
    /// test, a restarted game) counts as absent.
    /// </summary>
    public static bool IsLive(Component? component) =>
        component is not null && component.IsAlive && Engine.HasCurrent && component.Engine == Engine.Current;

    /// <summary>
    /// The first component of type T in the loaded scenes whose object is active. While a scene loads, objects
    /// that have not woken yet count as active when their own flags say so, since they are about to wake.
    /// </summary>
    public static T? FindActive<T>(Engine engine) where T : Component
    {
        foreach (var candidate in engine.FindObjectsOfType<T>(includeInactive: true))
        {
            if (candidate.IsAlive && IsActiveChain(candidate.Transform)) return candidate;
        }
        return null;
    }

    private static bool IsActiveChain(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (!t.SceneObject.ActiveSelf) return false;
        }
        return true;
    }
}
