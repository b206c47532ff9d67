/*
 * Checks what happens to the physics simulation when bodies and colliders are disabled, enabled
 * again or destroyed. Tests place colliders through the PhysicsScene helpers, toggle Enabled, and
 * compare the components with the underlying Jitter world, reached through World().Simulation.
 * Some checks come straight after a toggle with no frame in between, so the change has to take
 * effect at once. The engine advances 0.02 s per frame.
 */
using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Physics;
using static Tamber.Platform.Tests.Physics.PhysicsScene;

namespace Tamber.Platform.Tests.Physics;

/// <summary>Rigid bodies and colliders that leave the world and come back, as a ragdoll's limbs do at every fall.</summary>
public class BodyParkingTests : IDisposable
{
    private readonly HeadlessEngine m_Engine = new(deltaTime: 0.02f);

    public void Dispose() => m_Engine.Dispose();

    /// <summary>
    /// Counts the bodies held by the Jitter world itself, so leftovers show up even when no
    /// component refers to them.
    /// </summary>
    private int SimulatedBodies => m_Engine.World().Simulation.RigidBodies.Count;

    [Fact]
    public void A_body_switched_off_and_on_comes_back_fresh_where_its_transform_is()
    {
        var floor = Place<BoxCollider>("floor", new(0, -0.5f, 0));
        floor.Size = new Vector3(10, 1, 10);
        var anchor = Place<SphereCollider>("anchor", new(0, 3, 0)).AddBody(kinematic: true);
        var ball = Place<SphereCollider>("ball", new(0, 2, 0)).AddBody();
        var joint = m_Engine.World().Simulation.CreateConstraint<BallSocket>(anchor.Body!, ball.Body!);
        // The joint sits at the anchor's centre, one unit above the ball, so the ball hangs at y =
        // 2 instead of falling.
        joint.Initialize(new Vector3(0, 3, 0).ToJitter());
        // A value set on the Jitter body alone, used below to tell a fresh body from the old one.
        ball.Body!.DeactivationTime = TimeSpan.FromSeconds(0.1);
        m_Engine.RunSeconds(1f);
        Assert.Equal(2f, ball.Transform.Position.Y, 1); // hanging from the anchor

        ball.Enabled = false;
        // Disabling the body also ends the constraints attached to it; they do not return when it
        // is enabled.
        Assert.False(joint.IsValid);
        ball.Transform.Position = new Vector3(3, 4, 0);
        ball.Enabled = true;

        Assert.Equal(Vector3.Zero, ball.Velocity);
        Assert.Equal(new Vector3(3, 4, 0), ball.Position);
        // A newly made body supplies the default to compare with, so the 0.1 s set earlier must
        // not survive the round trip.
        Assert.Equal(Place<SphereCollider>("new ball", new(-3, 1, 0)).AddBody().Body!.DeactivationTime, ball.Body!.DeactivationTime);
        m_Engine.RunSeconds(2f);
        // The floor's top is at -0.5 + 0.5 = 0, so a ball of radius 0.5 rests with its centre at
        // 0.5.
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1); // fallen free onto the floor
        Assert.Equal(3f, ball.Transform.Position.X, 2);
    }

    [Fact]
    public void Switched_off_a_body_and_its_colliders_are_out_of_the_world_until_they_return()
    {
        var lid = Place<BoxCollider>("lid", new(0, 1, 0));
        lid.Size = new Vector3(4, 0.2f, 4);
        var body = lid.AddBody(kinematic: true);
        var ray = new Ray(new Vector3(0, 5, 0), -MathX.Up);
        m_Engine.RunFrames(1);

        // The collider leaves first and the body returns first, so the lid has to find its body
        // again on being enabled.
        lid.Enabled = false;
        body.Enabled = false;
        Assert.False(m_Engine.World().Raycast(ray, out _));
        var ball = Place<SphereCollider>("ball", new(0, 3, 0)).AddBody();
        m_Engine.RunSeconds(1f);
        // A ball stopped by the lid would rest at about 1 + 0.1 + 0.5 = 1.6, so a negative height
        // means it fell through.
        Assert.True(ball.Transform.Position.Y < 0f); // nothing held it up

        body.Enabled = true;
        lid.Enabled = true;
        Assert.True(m_Engine.World().Raycast(ray, out var hit));
        Assert.Same(lid, hit.Collider);
        Assert.Same(body, lid.AttachedRigidBody);
    }

    [Fact]
    public void Destroyed_bodies_and_colliders_leave_nothing_behind_in_the_simulation()
    {
        // Taken before anything is placed, so the final comparison covers the bodies behind both
        // the lone collider and the limb.
        var before = SimulatedBodies;
        var post = Place<BoxCollider>("post", new(2, 0, 0));
        var limb = Place<CapsuleCollider>("limb", Vector3.Zero).AddBody();
        m_Engine.RunFrames(1);
        post.Enabled = false;
        limb.Enabled = false;
        m_Engine.RunFrames(1);
        // On and off again with no frame between, so the objects are destroyed while parked, right
        // after a re-entry that no step has seen.
        post.Enabled = true;
        limb.Enabled = true;
        post.Enabled = false;
        limb.Enabled = false;

        m_Engine.Destroy(post.SceneObject);
        m_Engine.Destroy(limb.SceneObject);
        m_Engine.RunFrames(1);

        Assert.Equal(before, SimulatedBodies);
    }
}
