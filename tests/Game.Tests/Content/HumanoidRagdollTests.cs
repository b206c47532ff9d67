using System.Numerics;
using Tamber.Bramblefolk.Content;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Physics;
using Tamber.Platform.Ragdoll;
using Tamber.Platform.Rendering;

namespace Tamber.Bramblefolk.Tests.Content;

public class HumanoidRagdollTests
{
    private static HumanoidRig KnockableCharacter()
    {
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
            renderers.Clear();
            rig[bone].GetComponentsInChildren(renderers);
            Assert.True(renderers.Count > 0, $"{bone} has a shape");
        }
        renderers.Clear();
        rig[HumanoidBone.LeftUpperLeg].GetComponentsInChildren(renderers);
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
        ragdoll.Limbs[1].RigidBody!.AddForce(new Vector3(0f, 0f, 60f), ForceMode.Impulse);
        engine.RunUntil(() => ragdoll.IsStable, 6f, "the humanoid coming to rest");
        Assert.True(rig[HumanoidBone.Head].Position.Y < 0.5f, "it lies on the floor");

        ragdoll.State = RagdollState.WaitForStable;
        var getupsSeen = new HashSet<string>();
        engine.RunUntil(() =>
        {
            getupsSeen.Add(rig.Animator.GetCurrentAnimatorStateInfo(0).Name);
            return ragdoll.State == RagdollState.Animated && rig.Animator.GetCurrentAnimatorStateInfo(0).Name == HumanoidAnimatorControllers.Locomotion;
        }, 5f, "the get-up");

        Assert.Contains(HumanoidAnimatorControllers.GetupFaceDown, getupsSeen);
        engine.RunSeconds(0.5f);
        Assert.True(rig[HumanoidBone.Head].Position.Y > 1.3f, "it stands again");
    }
}
