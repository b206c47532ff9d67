/*
 * Builds the colliders, bodies and world access that the physics tests share, so a test can place
 * and wire a scene in a line or two.
 */
using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Physics;

namespace Tamber.Platform.Tests.Physics;

/// <summary>Small physics fixtures: colliders placed in a headless engine's scene.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// Layer and position are set before the collider is added, so it starts out where the test
    /// wants it.
    /// </summary>
    public static T Place<T>(string name, Vector3 position, int layer = Layers.Default) where T : Collider, new()
    {
        var sceneObject = new SceneObject(name) { Layer = layer };
        sceneObject.Transform.Position = position;
        return sceneObject.AddComponent<T>();
    }

    /// <summary>
    /// Puts the body on the collider's own object; its settings are applied after it has been
    /// added.
    /// </summary>
    public static RigidBody AddBody(this Collider collider, bool kinematic = false, float mass = 1f, bool gravity = true)
    {
        var body = collider.SceneObject.AddComponent<RigidBody>();
        body.IsKinematic = kinematic;
        body.Mass = mass;
        body.UseGravity = gravity;
        return body;
    }

    public static PhysicsWorld World(this Engine engine) => engine.GetSystem<PhysicsWorld>();
}
