using System.Runtime.InteropServices;

namespace Tamber.Platform.Core;

/// <summary>
/// Calls Start, Update, FixedUpdate and LateUpdate. Components join the per-frame lists after their Start and
/// only for the methods they override; destroyed ones are dropped at the end of the frame.
/// </summary>
internal sealed class ComponentRunner
{
    private readonly List<Component> m_PendingStart = new();
    private readonly List<Component> m_Update = new();
    private readonly List<Component> m_FixedUpdate = new();
    private readonly List<Component> m_LateUpdate = new();
    private bool m_HasDestroyed;
    private int m_Cursor;

    public void QueueStart(Component component) => m_PendingStart.Add(component);

    public void RunPendingStarts()
    {
        // Components queued by a Start of this pass wait for the next pass.
        var count = m_PendingStart.Count;
        for (var i = 0; i < count; i++)
        {
            var component = m_PendingStart[i];
            component.StartQueued = false;
            if (component.Started || !component.IsActiveAndEnabled) continue; // its next enable queues it again
            Lifecycle.Start(component);
            var overrides = component.Overrides;
            if ((overrides & LifecycleMethods.Update) != 0) m_Update.Add(component);
            if ((overrides & LifecycleMethods.FixedUpdate) != 0) m_FixedUpdate.Add(component);
            if ((overrides & LifecycleMethods.LateUpdate) != 0) m_LateUpdate.Add(component);
        }
        m_PendingStart.RemoveRange(0, count);
    }

    public void Update() => Run(m_Update, LifecycleMethods.Update);

    public void FixedUpdate() => Run(m_FixedUpdate, LifecycleMethods.FixedUpdate);

    public void LateUpdate() => Run(m_LateUpdate, LifecycleMethods.LateUpdate);

    private void Run(List<Component> list, LifecycleMethods method)
    {
        // The lists only grow between passes, so a span over them is safe. The handler stays out of the loops,
        // which keeps them tight; after a failure the pass goes on with the next component.
        var components = CollectionsMarshal.AsSpan(list);
        var from = 0;
        while (from < components.Length)
        {
            try
            {
                RunFrom(components, from, method);
                return;
            }
            catch (Exception exception)
            {
                Tamber.Platform.Logging.Log.Exception(exception, components[m_Cursor]);
                from = m_Cursor + 1;
            }
        }
    }

    private void RunFrom(ReadOnlySpan<Component> components, int from, LifecycleMethods method)
    {
        // The cursor is only written here, so the loop index stays in a register.
        switch (method)
        {
            case LifecycleMethods.Update:
                for (var i = from; i < components.Length; i++)
                {
                    m_Cursor = i;
                    if (components[i].Runnable) components[i].CallUpdate();
                }
                break;
            case LifecycleMethods.FixedUpdate:
                for (var i = from; i < components.Length; i++)
                {
                    m_Cursor = i;
                    if (components[i].Runnable) components[i].CallFixedUpdate();
                }
                break;
            default:
                for (var i = from; i < components.Length; i++)
                {
                    m_Cursor = i;
                    if (components[i].Runnable) components[i].CallLateUpdate();
                }
                break;
        }
    }

    public void NoteDestroyed() => m_HasDestroyed = true;

    public void DropDestroyed()
    {
        if (!m_HasDestroyed) return;
        m_HasDestroyed = false;
        m_Update.RemoveAll(static c => c.Destroyed);
        m_FixedUpdate.RemoveAll(static c => c.Destroyed);
        m_LateUpdate.RemoveAll(static c => c.Destroyed);
        m_PendingStart.RemoveAll(static c => c.Destroyed);
    }
}
