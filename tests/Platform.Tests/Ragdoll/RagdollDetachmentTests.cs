/*
 * Checks a ragdoll that takes its limbs out of the physics world while animated and puts them back
 * for a fall. A ray through the chest tells whether the limbs are present, before the fall, right
 * after it starts and after the get-up. The tests also compare velocity and limb distances,
 * because bodies that re-enter the world must carry on the animated motion and stay joined.
 */
using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Physics;
using Tamber.Platform.Ragdoll;

namespace Tamber.Platform.Tests.Ragdoll;

/// <summary>A ragdoll whose limbs leave the physics world while it is animated.</summary>
public class RagdollDetachmentTests
{
    private static RagdollFixture Detaching()
    {
        var fixture = new RagdollFixture();
        fixture.Ragdoll.LeavesWorldWhenAnimated = true;
        return fixture;
    }

    /// <summary>
    /// The ray starts 2 units behind the chest and reaches 4, so it passes right through it. Only a
    /// hit on one of this ragdoll's own bodies counts; a miss, or a hit on something else, gives
    /// false.
    /// </summary>
    private static bool RayMeetsTheChest(HeadlessEngine engine, RagdollFixture fixture)
    {
        var chest = fixture.Bones.Chest!.Position;
        return engine.GetSystem<PhysicsWorld>().Raycast(new Ray(chest + new Vector3(0f, 0f, -2f), MathX.Forward), out var hit, 4f)
            && hit.RigidBody is { } body && fixture.Ragdoll.Limbs.Any(l => l.RigidBody == body);
    }

    [Fact]
    public void Animated_limbs_are_out_of_the_world_and_a_fall_brings_them_in_moving_as_the_animation_did()
    {
        using var engine = new HeadlessEngine();
        var fixture = Detaching();
        var velocity = new Vector3(0f, 0f, 3f);
        for (var frame = 0; frame < 12; frame++)
        {
            fixture.Root.Transform.Position += velocity * HeadlessEngine.DefaultDeltaTime;
            engine.RunFrames(1);
        }
        Assert.False(RayMeetsTheChest(engine, fixture));

        fixture.Ragdoll.RagdollIn();
        // No frame runs between the call and the ray, so the limbs have to be back in the world by
        // the time RagdollIn returns.
        Assert.True(RayMeetsTheChest(engine, fixture));
        engine.RunFrames(1);

        Assert.True(Vector3.Distance(fixture.Pelvis.Velocity, velocity) < 0.5f, $"pelvis moves at {fixture.Pelvis.Velocity}");
        Assert.All(fixture.Ragdoll.Limbs, l => Assert.False(l.RigidBody!.IsKinematic));
    }

    [Fact]
    public void A_detaching_ragdoll_falls_onto_the_floor_in_one_piece_gets_up_and_leaves_the_world_again()
    {
        using var engine = new HeadlessEngine();
        var fixture = Detaching();
        engine.RunFrames(3);
        // Each limb hangs from its parent at the bone's start, so their distance is the parent bone's length.
        float FromParent(int i) => Vector3.Distance(fixture.Ragdoll.Limbs[i].RigidBody!.Transform.Position,
            fixture.Ragdoll.Limbs[fixture.Ragdoll.Limbs[i].Parent].RigidBody!.Transform.Position);
        // Starts at 1 because limb 0 has no parent, which puts the distance for limb i at rest[i -
        // 1]. ToArray measures now, in the standing pose; a lazy sequence would measure during the
        // comparison and always agree with itself.
        var rest = Enumerable.Range(1, fixture.Ragdoll.Limbs.Count - 1).Select(FromParent).ToArray();

        fixture.Ragdoll.State = RagdollState.Ragdolled;
        fixture.Ragdoll.Limbs[1].RigidBody!.AddForce(new Vector3(0f, 0f, 40f), ForceMode.Impulse);
        engine.RunUntil(() => fixture.Ragdoll.IsStable, 5f, "the body coming to rest");

        // The floor's top is at height 0, so the lower bound catches a body that came back and
        // sank through it.
        Assert.True(fixture.Bones.Pelvis!.Position.Y is > 0f and < 0.4f, "it lies on the floor");
        for (var i = 1; i < fixture.Ragdoll.Limbs.Count; i++)
        {
            var apart = FromParent(i);
            // Joints may give a little under load, hence 3 hundredths of a unit rather than
            // equality.
            Assert.True(MathF.Abs(apart - rest[i - 1]) < 0.03f, $"limb {i} came apart: {apart} from its parent, {rest[i - 1]} at rest");
        }
        fixture.Ragdoll.State = RagdollState.WaitForStable;
        // This waits through both the stable check and the blend, since the limbs are expected out
        // of the world only once the state is Animated again.
        engine.RunUntil(() => fixture.Ragdoll.State == RagdollState.Animated, 2f, "the blend back");
        Assert.False(RayMeetsTheChest(engine, fixture));
        Assert.All(fixture.Ragdoll.Limbs, l => Assert.True(l.RigidBody!.IsKinematic));
    }
}
