namespace Tamber.Framework.GenericEventSystem;

/// <summary>The destroy hooks a handler keeps until it goes away.</summary>
public sealed class DestroyHooks
{
    private readonly List<Action<IMultipleEventHandler>> m_Hooks = new();

    public int Count => m_Hooks.Count;

    public void Add(Action<IMultipleEventHandler> hook) => m_Hooks.Add(hook);

    /// <summary>Removes the newest hook equal to <paramref name="hook"/>; nothing if there is none.</summary>
    public void Remove(Action<IMultipleEventHandler> hook)
    {
        var index = m_Hooks.LastIndexOf(hook);
        if (index >= 0) m_Hooks.RemoveAt(index);
    }

    /// <summary>
    /// Calls every hook, oldest first, with <paramref name="handler"/>. The hooks remove themselves as they run,
    /// so they are called from a copy taken up front.
    /// </summary>
    public void Invoke(IMultipleEventHandler handler)
    {
        if (m_Hooks.Count == 0) return;
        foreach (var hook in m_Hooks.ToArray()) hook(handler);
    }
}
