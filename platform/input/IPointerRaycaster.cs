using System.Numerics;

namespace Tamber.Platform.Input;

/// <summary>
/// Finds what a screen point touches in one world of targets: UI elements, or 3D colliders. The router asks the
/// raycasters in their order and the first one that hits takes the pointer.
/// </summary>
public interface IPointerRaycaster
{
    bool Raycast(Vector2 screenPosition, out PointerHit hit);
}

/// <summary>Where a raycaster stands in the routing: UI takes the pointer before the 3D world behind it.</summary>
public static class PointerRaycastOrder
{
    public const int UserInterface = 0;
    public const int World = 100;
}
