using Tamber.Platform.Logging;

namespace Tamber.Platform.Core;

/// <summary>
/// The lifecycle steps of components, in one place. A failing step is logged and does not stop the others,
/// as one broken component must not take the scene down.
/// </summary>
internal static class Lifecycle
{
    /// <summary>Creation and enable steps for a component whose object is (now) active in the hierarchy.</summary>
    public static void Activate(Component component)
    {
        if (!component.Awoken)
        {
            component.Awoken = true;
            Guard(component, static c => c.CallAwake());
        }
        if (component.Enabled && component.IsAlive && component.SceneObject.ActiveInHierarchy) Enable(component);
    }

    public static void Enable(Component component)
    {
        if (component.EnableCalled || component.DestroyRequested) return;
        component.EnableCalled = true;
        Guard(component, static c => c.CallOnEnable());
        if (!component.Started && !component.StartQueued && component.EnableCalled)
        {
            component.StartQueued = true;
            component.Engine.Components.QueueStart(component);
        }
    }

    public static void Disable(Component component)
    {
        if (!component.EnableCalled) return;
        component.EnableCalled = false;
        Guard(component, static c => c.CallOnDisable());
    }

    /// <summary>Disable step for a component whose object left the active hierarchy; its routines end too.</summary>
    public static void Deactivate(Component component)
    {
        Disable(component);
        component.Engine.Routines.StopAll(component);
    }

    public static void Start(Component component)
    {
        component.Started = true;
        Guard(component, static c => c.CallStart());
    }

    public static void Destroy(Component component)
    {
        Deactivate(component);
        component.Engine.DelayedInvokes.Cancel(component, null);
        if (component.Awoken) Guard(component, static c => c.CallOnDestroy());
        component.Destroyed = true;
    }

    public static void Guard(Component component, Action<Component> step)
    {
        try
        {
            step(component);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, component);
        }
    }
}
