using Tamber.Platform.Core;

namespace Tamber.Framework.GenericEventSystem;

/// <summary>A component whose actions can be wired; it calls its destroy hooks on destruction.</summary>
public abstract class MultipleEventHandlerComponent : Component, IMultipleEventHandler
{
    protected readonly DestroyHooks m_OnDestroy = new();

    public abstract void AddActions(ActionList list);

    public void AddOnDestroy(Action<IMultipleEventHandler> onDestroy) => m_OnDestroy.Add(onDestroy);

    public void RemoveOnDestroy(Action<IMultipleEventHandler> onDestroy) => m_OnDestroy.Remove(onDestroy);

    protected override void OnDestroy() => m_OnDestroy.Invoke(this);
}
