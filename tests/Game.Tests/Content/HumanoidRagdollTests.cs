/*
 * Builds humanoid rigs in a headless engine and checks their shapes, their ragdoll fall and
 * recovery, and the wiring of a rig copied from a template. Each test creates its engine before
 * any scene object and then drives time by hand with frames, seconds or a polled condition. The
 * fall tests switch the ragdoll on through its controller and read bone or limb heights to tell
 * standing from lying. Heights are absolute, so the knock-over test depends on the floor whose top
 * is at zero.
 */
using System.Numerics;
using Tamber.Bramblefolk.Content;
using Tamber.Platform.Animation;
using Tamber.Platform.Core;
using Tamber.Platform.IK;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Physics;
using Tamber.Platform.Ragdoll;
using Tamber.Platform.Rendering;

namespace Tamber.Bramblefolk.Tests.Content;

public class HumanoidRagdollTests
{
    private static HumanoidRig KnockableCharacter()
    {
        // The box is 1 high and centred at -0.5, so its top lies at y = 0 and bone heights can be
        // read directly as heights above the floor.
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 30f);
        var rig = HumanoidRig.Build(new SceneObject("Character").Transform, HumanoidBody.Female,
            HumanoidColors.Random(new GameRandom(5)), HumanoidAnimatorControllers.Create(HumanoidControllerKind.Standard));
        rig.AddRagdoll();
        return rig;
    }

    [Fact]
    public void Every_body_part_and_face_feature_is_a_rounded_shape_in_the_characters_colours()
    {
        using var engine = new HeadlessEngine();
        var colors = new HumanoidColors(Color.White, Color.Black, new Color(1f, 0f, 0f), new Color(0f, 0f, 1f), Color.Black);
        var rig = HumanoidRig.Build(new SceneObject("Character").Transform, HumanoidBody.Male, colors,
            HumanoidAnimatorControllers.Create(HumanoidControllerKind.Standard));

        var renderers = new List<MeshRenderer>();
        foreach (var bone in Enum.GetValues<HumanoidBone>())
        {
            // The list is reused for each bone, so it is emptied first; shapes left from an
            // earlier bone could otherwise satisfy the count.
            renderers.Clear();
            rig[bone].GetComponentsInChildren(renderers);
            Assert.True(renderers.Count > 0, $"{bone} has a shape");
        }
        renderers.Clear();
        rig[HumanoidBone.LeftUpperLeg].GetComponentsInChildren(renderers);
        // The search covers the whole limb below the bone, so the parent check picks a shape
        // attached to the upper leg itself. The expected blue is the fourth colour passed in
        // above.
        Assert.Equal(new Color(0f, 0f, 1f), renderers.First(r => r.Transform.Parent == rig[HumanoidBone.LeftUpperLeg]).DrawnMaterial!.Color);
        Assert.DoesNotContain(renderers, r => r.Mesh == Mesh.Primitive(PrimitiveShape.Box));
    }

    [Fact]
    public void A_knocked_over_humanoid_lies_still_within_seconds_and_gets_up_through_a_getup_state()
    {
        using var engine = new HeadlessEngine();
        var rig = KnockableCharacter();
        var ragdoll = rig.Ragdoll!;
        engine.RunFrames(5);
        Assert.Equal(11, ragdoll.Limbs.Count);

        ragdoll.RagdollIn();
        // The push is along +Z, the way the character faces, which is why the face-down get-up is
        // expected later.
        ragdoll.Limbs[1].RigidBody!.AddForce(new Vector3(0f, 0f, 60f), ForceMode.Impulse);
        engine.RunUntil(() => ragdoll.IsStable, 6f, "the humanoid coming to rest");
        Assert.True(rig[HumanoidBone.Head].Position.Y < 0.5f, "it lies on the floor");

        // The fall has already settled, so handing the controller this state lets it move on to
        // the get-up and return to Animated by itself.
        ragdoll.State = RagdollState.WaitForStable;
        var getupsSeen = new HashSet<string>();
        engine.RunUntil(() =>
        {
            // The get-up state is over by the time the wait ends, so state names are gathered at
            // every poll; the set absorbs the repeats.
            getupsSeen.Add(rig.Animator.GetCurrentAnimatorStateInfo(0).Name);
            return ragdoll.State == RagdollState.Animated && rig.Animator.GetCurrentAnimatorStateInfo(0).Name == HumanoidAnimatorControllers.Locomotion;
        }, 5f, "the get-up");

        Assert.Contains(HumanoidAnimatorControllers.GetupFaceDown, getupsSeen);
        engine.RunSeconds(0.5f);
        Assert.True(rig[HumanoidBone.Head].Position.Y > 1.3f, "it stands again");
    }

    [Fact]
    public void A_copy_of_a_humanoid_template_animates_solves_and_falls_with_its_own_bones()
    {
        using var engine = new HeadlessEngine();
        var template = SceneObject.CreateTemplate("Competitor");
        var original = HumanoidRig.Build(template.Transform, HumanoidBody.Male, HumanoidColors.Random(new GameRandom(2)),
            HumanoidAnimatorControllers.Create(HumanoidControllerKind.Standard));
        original.AddRagdoll();

        var copy = engine.Instantiate(template);
        var animator = copy.GetComponentInChildren<Animator>()!;
        var ik = copy.GetComponentInChildren<FullBodyIK>()!;
        var ragdoll = copy.GetComponentInChildren<RagdollController>()!;

        // These references were set on the template's own parts. After copying they must point
        // into the copy, or animating or dropping it would move the template's bones.
        Assert.Same(animator, ragdoll.Animator);
        Assert.Same(copy.Transform, ik.References.Root);
        Assert.True(ik.References.LeftHand!.IsChildOf(copy.Transform));
        Assert.All(ragdoll.Limbs, limb => Assert.True(limb.RigidBody!.Transform.IsChildOf(copy.Transform)));

        engine.RunFrames(5);
        var standing = ragdoll.Limbs[0].RigidBody!.Position.Y;
        ragdoll.RagdollIn();
        engine.RunSeconds(1f);
        Assert.True(ragdoll.Limbs[0].RigidBody!.Position.Y < standing - 0.3f, "the copy falls");
        // The template's hips are still at their built height to three decimals, so the copy's
        // fall did not reach the original.
        Assert.Equal(HumanoidBody.HipHeight, original[HumanoidBone.Hips].Position.Y, 3);
    }
}
