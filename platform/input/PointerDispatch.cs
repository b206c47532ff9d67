using Tamber.Platform.Core;
using Tamber.Platform.Logging;

namespace Tamber.Platform.Input;

/// <summary>Finds the receivers of a pointer callback and calls them, without allocating.</summary>
internal static class PointerDispatch
{
    /// <summary>The nearest object, from <paramref name="start"/> up through its parents, with an enabled T.</summary>
    public static SceneObject? FindReceiver<T>(SceneObject? start) where T : class
    {
        for (var transform = start?.Transform; transform is not null; transform = transform.Parent)
        {
            if (HasEnabled<T>(transform.SceneObject)) return transform.SceneObject;
        }
        return null;
    }

    public static bool HasEnabled<T>(SceneObject sceneObject) where T : class
    {
        var buffer = Buffer<T>.Components;
        sceneObject.GetComponents(buffer);
        var found = false;
        foreach (var handler in buffer) found |= handler is Component { IsActiveAndEnabled: true };
        buffer.Clear();
        return found;
    }

    /// <summary>Calls every enabled T of the object; one that fails is logged and the others still run.</summary>
    public static void Send<T>(SceneObject? target, PointerEventData eventData, Action<T, PointerEventData> callback) where T : class
    {
        if (target is null || !target.IsAlive) return;
        var buffer = Buffer<T>.Components;
        target.GetComponents(buffer);
        try
        {
            foreach (var handler in buffer)
            {
                if (handler is not Component { IsActiveAndEnabled: true } component) continue;
                try
                {
                    callback(handler, eventData);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, component);
                }
            }
        }
        finally
        {
            buffer.Clear();
        }
    }

    // One list per handler type; a callback that raises another pointer callback of the same type would share it,
    // so the router never does that.
    private static class Buffer<T>
    {
        [ThreadStatic] private static List<T>? s_Components;

        public static List<T> Components => s_Components ??= new List<T>();
    }
}
