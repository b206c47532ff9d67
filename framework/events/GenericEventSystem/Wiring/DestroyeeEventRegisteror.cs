namespace Tamber.Framework.GenericEventSystem;

/// <summary>Registers on creation and unregisters on destruction.</summary>
public class DestroyeeEventRegisteror : EventRegisteror
{
    protected override void Awake() => RegisterEvents();

    protected override void OnDestroy()
    {
        UnregisterEvents();
        base.OnDestroy();
    }
}
