/*
 * Builds the scene the ragdoll tests share: a floor, a character root with a model under it, the
 * biped's bones, an animator and a ragdoll controller with ten limbs. The constructor works in
 * dependency order, as limbs need the bones and each limb refers to its parent by an index already
 * added. Body gives a bone its collider and rigid body, and StandingController supplies the states
 * whose names the ragdoll is told to play. Tests rely on the limb order, with the pelvis at 0 and
 * the chest at 1.
 */
using System.Numerics;
using Tamber.Platform.Animation;
using Tamber.Platform.Core;
using Tamber.Platform.IK;
using Tamber.Platform.Physics;
using Tamber.Platform.Ragdoll;
using Tamber.Platform.Tests.Animation;
using Tamber.Platform.Tests.IK;

namespace Tamber.Platform.Tests.Ragdoll;

/// <summary>The stick biped with limb bodies, an animator that stands it up again, and a floor to fall on.</summary>
internal sealed class RagdollFixture
{
    /// <summary>
    /// Serves both as the animator state's name and as the name handed to the ragdoll, so the two
    /// cannot drift apart.
    /// </summary>
    public const string GetupFaceUp = "Getup Face Up";
    public const string GetupFaceDown = "Getup Face Down";

    public RagdollFixture()
    {
        var floor = new SceneObject("Floor");
        // The box is 1 thick, so a centre at -0.5 puts its top surface at height 0, which the
        // height checks in the tests count on.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 30f);

        Root = new SceneObject("Character");
        Model = new SceneObject("Model", Root.Transform);
        Bones = BipedFixture.Build(Model);
        Animator = Model.AddComponent<Animator>();
        Animator.Controller = StandingController();
        Ragdoll = Model.AddComponent<RagdollController>();
        Ragdoll.Animator = Animator;
        Ragdoll.GetupFaceUpState = GetupFaceUp;
        Ragdoll.GetupFaceDownState = GetupFaceDown;
        // The first limb gets index 0, and parent -1 marks it as the root that hangs from nothing.
        var pelvis = Ragdoll.AddLimb(Body(Bones.Pelvis!, 12f, box: new Vector3(0.26f, 0.16f, 0.18f)), -1, 0f, 0f);
        Ragdoll.AddLimb(Body(Bones.Chest!, 15f, box: new Vector3(0.28f, 0.28f, 0.2f), center: new Vector3(0f, 0.05f, 0f)), 0, 30f, 20f);
        // Each row yields two limbs, upper then lower: the left arm becomes 2 and 3, the right arm
        // 4 and 5, and the legs 6 to 9.
        foreach (var (upper, lower, length, radius, limit) in new[]
                 {
                     (Bones.LeftUpperArm!, Bones.LeftForearm!, BipedFixture.UpperArm, 0.045f, 80f),
                     (Bones.RightUpperArm!, Bones.RightForearm!, BipedFixture.UpperArm, 0.045f, 80f),
                     (Bones.LeftThigh!, Bones.LeftCalf!, BipedFixture.Thigh, 0.06f, 60f),
                     (Bones.RightThigh!, Bones.RightCalf!, BipedFixture.Thigh, 0.06f, 60f),
                 })
        {
            // An upper limb whose bone sits directly under the chest joins limb 1; any other joins
            // the pelvis, limb 0.
            var parent = upper.Parent == Bones.Chest ? 1 : 0;
            Ragdoll.AddLimb(Body(upper, 3f, capsule: (radius, length - 0.06f)), parent, limit, 20f);
            // Count - 1 is the upper limb added just before, so the two calls must stay together.
            // After the left upper arm there are three limbs, which gives the forearm parent 2.
            Ragdoll.AddLimb(Body(lower, 2f, capsule: (radius, length - 0.04f)), Ragdoll.Limbs.Count - 1, 70f, 10f);
        }
        Pelvis = pelvis.RigidBody!;
    }

    public SceneObject Root { get; }

    public SceneObject Model { get; }

    public BipedReferences Bones { get; }

    public Animator Animator { get; }

    public RagdollController Ragdoll { get; }

    public RigidBody Pelvis { get; }

    /// <summary>
    /// Give either a box or a capsule: with neither, reading the box's value throws. A capsule wins
    /// over a box and ignores the center argument, since it works out its own.
    /// </summary>
    private static RigidBody Body(Transform bone, float mass, Vector3? box = null, Vector3? center = null, (float Radius, float Height)? capsule = null)
    {
        if (capsule is { } shape)
        {
            var collider = bone.SceneObject.AddComponent<CapsuleCollider>();
            collider.Radius = shape.Radius;
            collider.Height = shape.Height;
            // The capsule hangs down from the bone, starting 0.03 below its origin. An upper
            // limb's height is the bone length less 0.06, so it also ends 0.03 short of the next
            // joint and leaves a gap there.
            collider.Center = new Vector3(0f, -shape.Height / 2f - 0.03f, 0f);
        }
        else
        {
            var collider = bone.SceneObject.AddComponent<BoxCollider>();
            collider.Size = box!.Value;
            collider.Center = center ?? Vector3.Zero;
        }
        var body = bone.SceneObject.AddComponent<RigidBody>();
        body.Mass = mass;
        // Limbs start out driven by the animation; the ragdoll controller switches this off for a
        // fall and on again afterwards.
        body.IsKinematic = true;
        // The drag the game's knockable characters carry: without it a round limb rolls on where it lies, and the body
        // never comes to rest.
        body.Drag = 0.4f;
        body.AngularDrag = 2f;
        return body;
    }

    /// <summary>Standing is the rest pose; both get-ups are a second of it, each with a behaviour named "Getup".</summary>
    private static AnimatorController StandingController()
    {
        var controller = new AnimatorController("standing", BipedBones());
        var layer = controller.AddLayer("Base");
        // The empty callback writes no bone, so the rest pose stays in place.
        var stand = layer.AddState("Stand", new ProceduralMotion("stand", 1f, true, (_, _) => { }));
        foreach (var name in new[] { GetupFaceUp, GetupFaceDown })
        {
            var getup = layer.AddState(name, new ProceduralMotion(name, 1f, false, (_, _) => { }));
            // The tag opens each recorded line, as in "Getup enter Getup Face Up 0", which the
            // controller tests compare word for word.
            getup.AddStateMachineBehaviour<RecordingBehaviour>(b => b.Tag = "Getup");
            // With an exit time the get-up moves on to standing by itself once it has played; no
            // parameter has to be set.
            getup.AddTransition(stand).HasExitTime = true;
        }
        return controller;
    }

    private static string[] BipedBones() =>
    [
        "Hips", "Spine", "Chest", "LeftUpperArm", "LeftLowerArm", "LeftHand", "RightUpperArm", "RightLowerArm", "RightHand",
        "LeftUpperLeg", "LeftLowerLeg", "LeftFoot", "RightUpperLeg", "RightLowerLeg", "RightFoot",
    ];
}
