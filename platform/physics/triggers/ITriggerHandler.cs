namespace Tamber.Platform.Physics;

/// <summary>
/// A component that hears about colliders entering and leaving a trigger: the trigger's own, or the one it
/// overlaps. Both scene objects of a pair are told, each about the other's collider, once per overlap.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
