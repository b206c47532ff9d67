/*
 * Drains the queue that PhysicsWorld fills, in the order the events were added, and tells both
 * sides of each pair about the other. Step chooses by event kind: trigger events go through
 * TellTrigger, which may also reach the rigid body's object, and 2D contacts through TellContact.
 * Both gather handlers into a reused list, check each one just before its call, and log what it
 * throws so that the rest still run.
 */
using Tamber.Platform.Core;
using Tamber.Platform.Logging;

namespace Tamber.Platform.Physics;

/// <summary>
/// Hands what the physics step found to the components of the scene objects involved: trigger enters and
/// exits and 2D contact begins. Only enabled components on active objects hear them.
/// </summary>
public sealed class PhysicsCallbacks : EngineSystem
{
    private readonly List<ITriggerHandler> m_TriggerHandlers = new();
    private readonly List<ICollision2DHandler> m_ContactHandlers = new();

    private PhysicsWorld? m_World;

    public override FramePhase Phase => FramePhase.PhysicsCallbacks;

    public override void Step()
    {
        m_World ??= Engine.GetSystem<PhysicsWorld>();
        var events = m_World.Events;
        // Handlers may switch colliders off and so queue more exits; those are delivered in this pass too.
        for (var i = 0; i < events.Count; i++)
        {
            var (kind, first, second) = events[i];
            switch (kind)
            {
                case PhysicsEventKind.TriggerEnter:
                case PhysicsEventKind.TriggerExit:
                    var enter = kind == PhysicsEventKind.TriggerEnter;
                    TellTrigger((Collider)first, (Collider)second, enter);
                    TellTrigger((Collider)second, (Collider)first, enter);
                    break;
                case PhysicsEventKind.ContactBegin2D:
                    TellContact((Collider2D)first, (Collider2D)second);
                    TellContact((Collider2D)second, (Collider2D)first);
                    break;
            }
        }
        // Cleared only once the loop is done: emptying it earlier would drop events that handlers
        // added and break the index.
        events.Clear();
    }

    private void TellTrigger(Collider own, Collider other, bool enter)
    {
        // For a trigger on a child of a body's object, the child hears of the other collider
        // first, then the body's object; when both are one object, it is told once.
        TellTrigger(own.SceneObject, other, enter);
        // A collider on a child of a rigid body also speaks for the body's object.
        if (own.AttachedRigidBody is { } body && body.SceneObject != own.SceneObject)
        {
            TellTrigger(body.SceneObject, other, enter);
        }
    }

    private void TellTrigger(SceneObject sceneObject, Collider other, bool enter)
    {
        Collect(sceneObject, m_TriggerHandlers);
        foreach (var handler in m_TriggerHandlers)
        {
            // Asked right before the call, because an earlier handler may have disabled this one
            // since the list was gathered.
            if (!IsListening(handler))
            {
                continue;
            }
            try
            {
                if (enter)
                {
                    handler.OnTriggerEnter(other);
                }
                else
                {
                    handler.OnTriggerExit(other);
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception, handler);
            }
        }
    }

    private void TellContact(Collider2D own, Collider2D other)
    {
        Collect(own.SceneObject, m_ContactHandlers);
        var collision = new Collision2D(other, own);
        foreach (var handler in m_ContactHandlers)
        {
            if (!IsListening(handler))
            {
                continue;
            }
            try
            {
                handler.OnCollisionEnter2D(collision);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, handler);
            }
        }
    }

    private static void Collect<T>(SceneObject sceneObject, List<T> handlers) where T : class
    {
        handlers.Clear();
        // An object no longer alive when its event comes up leaves the list empty, so nothing on
        // it is called.
        if (sceneObject.IsAlive)
        {
            sceneObject.GetComponents(handlers);
        }
    }

    /// <summary>
    /// A handler that is not a Component has no enabled state to ask and counts as listening.
    /// </summary>
    private static bool IsListening(object handler) => handler is not Component component || component.IsActiveAndEnabled;
}
