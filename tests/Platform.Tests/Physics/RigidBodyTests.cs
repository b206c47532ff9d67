/*
 * Checks how rigid bodies and transforms drive each other: pushes and gravity move the transform,
 * while moving the transform carries the body. Scenes come from the PhysicsScene helpers, and
 * gravity is switched off where a test needs exact positions. The engine advances 0.02 s per
 * frame, so frame counts turn directly into times and distances. The last test covers colliders on
 * child objects, which belong to a body further up.
 */
using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Physics;
using static Tamber.Platform.Tests.Physics.PhysicsScene;

namespace Tamber.Platform.Tests.Physics;

public class RigidBodyTests : IDisposable
{
    private readonly HeadlessEngine m_Engine = new(deltaTime: 0.02f);

    public void Dispose() => m_Engine.Dispose();

    /// <summary>
    /// The same push of 4 under both modes: an impulse is divided by the mass, 4 / 2 = 2, while a
    /// velocity change ignores it and gives 4.
    /// </summary>
    public static TheoryData<ForceMode, Vector3> Pushes => new()
    {
        { ForceMode.Impulse, new(2, 0, 0) }, // 4 N s on 2 kg
        { ForceMode.VelocityChange, new(4, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void An_instant_push_changes_the_velocity_at_once_and_moves_the_transform(ForceMode mode, Vector3 velocity)
    {
        var body = Place<SphereCollider>("ball", Vector3.Zero).AddBody(mass: 2f, gravity: false);

        body.AddForce(new Vector3(4, 0, 0), mode);

        // Read before any frame runs, so the push has to show at once and not at the next step.
        Assert.Equal(velocity, body.Velocity);
        m_Engine.RunFrames(10);
        // Ten frames of 0.02 s make 0.2 s, so the ball travels 0.4 or 0.8.
        Assert.Equal(velocity.X * 0.2f, body.Transform.Position.X, 2);
    }

    [Fact]
    public void A_dynamic_body_falls_onto_a_static_floor_and_rests_there()
    {
        var floor = Place<BoxCollider>("floor", new(0, -0.5f, 0));
        floor.Size = new Vector3(10, 1, 10);
        var ball = Place<SphereCollider>("ball", new(0, 3, 0)).AddBody();

        m_Engine.RunSeconds(3f);

        // The floor's top is at 0, so the centre of a ball of radius 0.5 settles at 0.5.
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
        Assert.True(ball.Velocity.Length() < 0.1f);
    }

    [Fact]
    public void A_collider_that_stood_on_the_floor_on_its_own_rests_there_once_it_gets_a_body()
    {
        var floor = Place<BoxCollider>("floor", new(0, -0.5f, 0));
        floor.Size = new Vector3(10, 1, 10);
        // Starts 0.05 deep in the floor as a collider without a body, so the pair already overlaps
        // before the body is added.
        var ball = Place<SphereCollider>("ball", new(0, 0.45f, 0));
        m_Engine.RunFrames(3);

        ball.AddBody();
        // Once dynamic, the ball must be pushed up to 0.5; if contact with the floor were missed,
        // it would fall through.
        m_Engine.RunSeconds(2f);

        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
    }

    [Fact]
    public void Moving_the_transform_of_a_dynamic_body_carries_the_body_along()
    {
        var body = Place<BoxCollider>("crate", Vector3.Zero).AddBody(gravity: false);
        // Lets the body settle into the simulation first, so the move below is a change to a
        // running body.
        m_Engine.RunFrames(2);

        body.Transform.Position = new Vector3(7, 1, 0);
        m_Engine.RunFrames(2);

        // With no gravity or speed the body must stay exactly where it was put, and the simulation
        // must not write the old position back.
        Assert.Equal(new Vector3(7, 1, 0), body.Position);
        Assert.Equal(new Vector3(7, 1, 0), body.Transform.Position);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_keeps_that_speed_when_let_go()
    {
        var limb = Place<CapsuleCollider>("limb", Vector3.Zero).AddBody(kinematic: true, gravity: false);
        limb.AddForce(new Vector3(100, 0, 0), ForceMode.Impulse); // a kinematic body takes no push

        for (var i = 1; i <= 5; i++)
        {
            limb.Transform.Position = new Vector3(i * 0.1f, 0, 0); // 5 m/s at one step per frame
            m_Engine.RunFrames(1);
        }
        Assert.Equal(new Vector3(0.5f, 0, 0), limb.Position);
        // The speed comes from the moves alone, 0.1 / 0.02 = 5; the impulse of 100 left no trace.
        Assert.Equal(5f, limb.Velocity.X, 2);

        limb.IsKinematic = false;
        m_Engine.RunFrames(5);
        // Five more frames at 5 m/s add 5 * 0.02 * 5 = 0.5 to the 0.5 already covered.
        Assert.Equal(1f, limb.Transform.Position.X, 2);
    }

    [Fact]
    public void Colliders_on_children_ride_the_body_and_stand_alone_again_without_it()
    {
        var root = new SceneObject("root");
        var arm = new SceneObject("arm", root.Transform);
        arm.Transform.LocalPosition = new Vector3(0, 0, 4);
        var collider = arm.AddComponent<SphereCollider>();
        // The collider is there before the body, so adding a body to a parent must claim colliders
        // already on its children.
        var body = root.AddComponent<RigidBody>();
        body.UseGravity = false;
        Assert.Same(body, collider.AttachedRigidBody);

        body.AddForce(new Vector3(0, 1, 0), ForceMode.VelocityChange);
        m_Engine.RunFrames(50);
        // Fifty frames make one second at 1 m/s; the arm is a child, so it rises with the root.
        Assert.Equal(1f, arm.Transform.Position.Y, 2);

        body.Enabled = false;
        Assert.Null(collider.AttachedRigidBody);
        // Cast at the height the arm has risen to, this shows the collider stayed in the world,
        // and in place, after losing its body.
        Assert.True(m_Engine.World().Raycast(new(new Vector3(0, 1, 0), Vector3.UnitZ), out var hit));
        Assert.Same(collider, hit.Collider);
    }
}
