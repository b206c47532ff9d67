using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;

namespace Tamber.Platform.Physics;

/// <summary>Ray casts against the running engine's physics world, for code that has no engine at hand.</summary>
public static class Physics
{
    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null,
        TriggerQuery triggers = TriggerQuery.Include) =>
        World.Raycast(ray, out hit, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsWorld.RaycastAll"/>
    public static int RaycastAll(Ray ray, RayHit[] hits, float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null,
        TriggerQuery triggers = TriggerQuery.Include) =>
        World.RaycastAll(ray, hits, maxDistance, layerMask, triggers);

    // Looking for an existing system first keeps the per-query path free of allocation.
    private static PhysicsWorld World => Engine.Current.TryGetSystem<PhysicsWorld>(out var system) ? system : Engine.Current.GetSystem<PhysicsWorld>();
}
