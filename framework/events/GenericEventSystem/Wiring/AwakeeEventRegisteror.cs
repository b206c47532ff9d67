namespace Tamber.Framework.GenericEventSystem;

/// <summary>Registers on creation and never unregisters: the handlers' destroy hooks clean up.</summary>
public class AwakeeEventRegisteror : EventRegisteror
{
    protected override void Awake() => RegisterEvents();
}
