/*
 * Exercises the state machine of a ragdoll controller on the fixture's stick biped in a headless
 * engine. Each test creates the engine, then the fixture, and steps frames itself, so the outcome
 * depends on how many frames pass between a state request and its check. One test follows the full
 * round from falling through the get-up to standing; the others cover handed-over velocity,
 * refused state requests and contacts between jointed limbs. RecordingBehaviour.Calls is shared
 * static state, so it has to be cleared before its contents are compared.
 */
using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Physics;
using Tamber.Platform.Ragdoll;
using Tamber.Platform.Tests.Animation;

namespace Tamber.Platform.Tests.Ragdoll;

public class RagdollControllerTests
{
    [Theory]
    [InlineData(-1f, RagdollFixture.GetupFaceUp)]
    [InlineData(1f, RagdollFixture.GetupFaceDown)]
    public void A_pushed_body_falls_to_rest_and_gets_up_through_the_getup_for_how_it_lies(float push, string getup)
    {
        using var engine = new HeadlessEngine();
        var fixture = new RagdollFixture();
        var ragdoll = fixture.Ragdoll;
        engine.RunFrames(3);
        // Drops whatever earlier frames or tests recorded, since the list is compared whole
        // further down.
        RecordingBehaviour.Calls.Clear();

        ragdoll.State = RagdollState.Ragdolled;
        Assert.True(ragdoll.IsRagdolled);
        Assert.False(ragdoll.IsStable);
        // Limb 1 is the chest, the second one the fixture adds. A push of -1 gives an impulse of
        // -40 along Z and ends face up; 1 gives +40 and ends face down.
        fixture.Ragdoll.Limbs[1].RigidBody!.AddForce(new Vector3(0f, 0f, 40f * push), ForceMode.Impulse);

        engine.RunUntil(() => ragdoll.IsStable, 5f, "the body coming to rest");
        Assert.True(fixture.Bones.Pelvis!.Position.Y < 0.4f, "it lies on the floor");
        // Coming to rest does not end the ragdolled state; the get-up starts only once
        // WaitForStable is requested.
        Assert.Equal(RagdollState.Ragdolled, ragdoll.State);

        ragdoll.State = RagdollState.WaitForStable;
        // The body is already stable, so a single frame is enough to pass through WaitForStable
        // and enter the get-up.
        engine.RunFrames(1);
        Assert.Equal(RagdollState.BlendToAnimation, ragdoll.State);
        Assert.Equal(getup, fixture.Animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal([$"Getup enter {getup} 0"], RecordingBehaviour.Calls);

        engine.RunUntil(() => ragdoll.State == RagdollState.Animated, 1f, "the blend back");
        // The get-up motion lasts one second, so 1.2 seconds more carries the animator past its
        // end and records the exit.
        engine.RunSeconds(1.2f);
        Assert.Equal([$"Getup enter {getup} 0", $"Getup exit {getup} 0"], RecordingBehaviour.Calls);
        Assert.Equal("Stand", fixture.Animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.True(fixture.Bones.Pelvis.Position.Y > 0.9f, "it stands again");
        Assert.True(fixture.Ragdoll.Limbs.All(l => l.RigidBody!.IsKinematic));
    }

    [Fact]
    public void Knocked_over_while_moving_the_limbs_keep_the_animated_velocity()
    {
        using var engine = new HeadlessEngine();
        var fixture = new RagdollFixture();
        var velocity = new Vector3(0f, 0f, 3f);
        // Moving the root by velocity times the frame time gives the animated bones a steady 3
        // units per second for the ragdoll to take over.
        for (var frame = 0; frame < 12; frame++)
        {
            fixture.Root.Transform.Position += velocity * HeadlessEngine.DefaultDeltaTime;
            engine.RunFrames(1);
        }

        fixture.Ragdoll.RagdollIn();
        engine.RunFrames(1);

        // The tolerance leaves room for what one simulated frame does to the falling body.
        Assert.True(Vector3.Distance(fixture.Pelvis.Velocity, velocity) < 0.5f, $"pelvis moves at {fixture.Pelvis.Velocity}");
        Assert.False(fixture.Animator.Enabled);
    }

    [Fact]
    public void Waiting_for_a_stable_position_only_follows_a_ragdolled_state()
    {
        using var engine = new HeadlessEngine();
        var fixture = new RagdollFixture();
        engine.RunFrames(1);

        // From Animated the request is ignored without an exception, and the state stays as it
        // was.
        fixture.Ragdoll.State = RagdollState.WaitForStable;
        Assert.Equal(RagdollState.Animated, fixture.Ragdoll.State);

        fixture.Ragdoll.State = RagdollState.Ragdolled;
        // Repeating the current state must not disturb the request that follows.
        fixture.Ragdoll.State = RagdollState.Ragdolled;
        fixture.Ragdoll.State = RagdollState.WaitForStable;
        Assert.Equal(RagdollState.WaitForStable, fixture.Ragdoll.State);
        Assert.True(fixture.Ragdoll.IsRagdolled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Limbs_that_a_joint_holds_together_make_no_contacts_with_each_other(bool leavesWorldWhenAnimated)
    {
        using var engine = new HeadlessEngine();
        var fixture = new RagdollFixture();
        fixture.Ragdoll.LeavesWorldWhenAnimated = leavesWorldWhenAnimated;
        engine.RunFrames(3);
        var limbs = fixture.Ragdoll.Limbs;
        // The root limb has parent -1, so the range check also keeps it from being used as an
        // index. Both orders are compared because a contact may name the two bodies either way
        // round.
        bool Joined(Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b) => limbs.Any(l => l.Parent >= 0
            && ((l.RigidBody!.Body == a && limbs[l.Parent].RigidBody!.Body == b) || (l.RigidBody.Body == b && limbs[l.Parent].RigidBody!.Body == a)));

        // Twice, since a ragdoll that leaves the world between falls comes back with the joints of the first.
        for (var fall = 0; fall < 2; fall++)
        {
            fixture.Ragdoll.State = RagdollState.Ragdolled;
            limbs[1].RigidBody!.AddForce(new Vector3(0f, 0f, 40f), ForceMode.Impulse);
            var contacts = 0;
            // Contacts are summed over every frame, since one that appears only in mid-fall would
            // be missed by a look at the end. Counting a contact from both of its bodies does no
            // harm when the expected sum is zero.
            for (var frame = 0; frame < 90; frame++)
            {
                engine.RunFrames(1);
                contacts += limbs.Sum(l => l.RigidBody!.Body!.Contacts.Count(c => Joined(c.Body1, c.Body2)));
            }
            Assert.Equal(0, contacts);
            // Without this, the zero above would also pass for a body that touched nothing at all.
            Assert.True(limbs.Any(l => l.RigidBody!.Body!.Contacts.Count > 0), "the body lies on the floor");
            fixture.Ragdoll.State = RagdollState.Animated;
            engine.RunFrames(3);
        }
    }
}
