using Tamber.Platform.Logging;

namespace Tamber.Framework.GenericEventSystem;

/// <summary>
/// The destroy hook of one registration: it holds the event and the action itself, so it still works after
/// the event's owner is gone.
/// </summary>
public sealed class EventUnregisteror(BaseEvent baseEvent, BaseAction action)
{
    private const string NullHandlerMessage =
        "The MultiAction's OnDestoryed send null for Registeror. ActionReference: {0}.\n" +
        "A MultiAction that needs no registration should not install the registeror's hook and then send null. " +
        "A MultiAction that can be destroyed before the MultiEvent it was registered to must keep the hooks given to " +
        "AddOnDestroy and call them with itself on its own destruction, so that the event never calls into a destroyed object.";

    private readonly BaseEvent m_Event = baseEvent;
    private readonly BaseAction m_Action = action;

    public void OnActionDestroyed(IMultipleEventHandler? destroyedAction)
    {
        m_Event.RemoveListener(m_Action);
        if (destroyedAction is null)
        {
            Log.Error(string.Format(NullHandlerMessage, m_Action.ActionName));
            return;
        }
        // An equal hook (same unregisteror, same method), so this one runs only once.
        destroyedAction.RemoveOnDestroy(OnActionDestroyed);
    }
}
