using Tamber.Platform.Assets;

namespace Tamber.Framework.GenericEventSystem;

/// <summary>
/// A data asset whose actions can be wired. It calls its destroy hooks when disabled (unloaded), so that the
/// wiring of scene objects is dropped with it.
/// </summary>
public abstract class MultipleEventHandlerAsset : DataAsset, IMultipleEventHandler
{
    protected readonly DestroyHooks m_OnDestroy = new();

    public abstract void AddActions(ActionList list);

    public void AddOnDestroy(Action<IMultipleEventHandler> onDestroy) => m_OnDestroy.Add(onDestroy);

    public void RemoveOnDestroy(Action<IMultipleEventHandler> onDestroy) => m_OnDestroy.Remove(onDestroy);

    protected override void OnDisable() => m_OnDestroy.Invoke(this);
}
