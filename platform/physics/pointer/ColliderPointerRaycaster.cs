using System.Numerics;
using Tamber.Platform.Cameras;
using Tamber.Platform.Input;

namespace Tamber.Platform.Physics;

/// <summary>
/// Lets the pointer reach 3D objects: a ray from the main camera through the screen point, as far as the
/// camera sees, meets the nearest collider (triggers too) on the layers both the world and the camera let the
/// pointer reach. The input system asks the UI first, so an element over a collider keeps the pointer.
/// </summary>
internal sealed class ColliderPointerRaycaster(PhysicsWorld world) : IPointerRaycaster
{
    public bool Raycast(Vector2 screenPosition, out PointerHit hit)
    {
        hit = default;
        if (Camera.Main is not { } camera)
        {
            return false;
        }
        var ray = camera.ScreenPointToRay(screenPosition);
        if (!world.Raycast(ray, out var rayHit, camera.FarClipPlane, world.PointerLayers & camera.EventMask, TriggerQuery.Include))
        {
            return false;
        }
        hit = new PointerHit(rayHit.Collider!.SceneObject, rayHit.Distance, rayHit.Point, rayHit.Normal, camera);
        return true;
    }
}
