namespace Tamber.Framework.GenericEventSystem;

/// <summary>Registers every time it is enabled and unregisters every time it is disabled.</summary>
public class EnableeEventRegisteror : EventRegisteror
{
    protected override void OnEnable() => RegisterEvents();

    protected override void OnDisable() => UnregisterEvents();
}
