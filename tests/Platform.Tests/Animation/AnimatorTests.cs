/*
 * Checks how an Animator component carries its player's pose over to the transforms of a real
 * object tree as a HeadlessEngine runs frames. Rig gives the bones a rest pose that isn't neutral,
 * so a pose applied as a change from rest can be told from one that overwrites it. NodController
 * supplies a still state and a nodding one, switched by a bool. The rig is never handed the
 * engine, so each test creates the engine first.
 */
using System.Numerics;
using Tamber.Platform.Animation;
using Tamber.Platform.Core;
using Tamber.Platform.Logging;
using Tamber.Platform.Mathematics;
using static Tamber.Platform.Tests.Animation.AnimatorFixture;

namespace Tamber.Platform.Tests.Animation;

public class AnimatorTests
{
    private static AnimatorController NodController()
    {
        var controller = new AnimatorController("nod", Bones);
        controller.AddParameter("nod", AnimatorControllerParameterType.Bool);
        var layer = controller.AddLayer("Base");
        var still = layer.AddState("Still", Marker("still", Vector3.Zero));
        // The motion ignores its phase, so Nod holds the same pose in every frame and its bones
        // can be compared exactly between frames.
        var nod = layer.AddState("Nod", new ProceduralMotion("nod", 1f, true, (_, pose) =>
        {
            pose.SetRotation(Face, MathX.Euler(30f, 0f, 0f));
            pose.SetOffset(Body, new Vector3(0f, 0.1f, 0f));
        }));
        // There is no transition back to Still, so clearing the bool alone doesn't end the nod.
        still.AddTransition(nod).AddCondition(AnimatorConditionMode.If, 0f, "nod");
        return controller;
    }

    /// <summary>
    /// Places the bones before adding the animator, so these values are what it finds as their rest
    /// pose. The names "body" and "face" have to match the controller's bone names, since nothing
    /// else ties the objects to the bones.
    /// </summary>
    private static (Animator Animator, Transform Body, Transform Face) Rig()
    {
        var root = new SceneObject("character");
        var body = new SceneObject("body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var face = new SceneObject("face", body.Transform);
        face.Transform.LocalRotation = MathX.Euler(0f, 90f, 0f);
        var animator = root.AddComponent<Animator>();
        animator.Controller = NodController();
        return (animator, body.Transform, face.Transform);
    }

    [Fact]
    public void The_animation_phase_poses_the_bones_as_changes_from_their_rest_pose()
    {
        using var engine = new HeadlessEngine();
        var (animator, body, face) = Rig();

        animator.SetBool("nod", true);
        engine.RunFrames(1);

        // The offset is added to the rest position: 1 plus 0.1 on Y.
        Assert.Equal(new Vector3(0f, 1.1f, 0f), body.LocalPosition);
        // The nod is multiplied on the right of the rest rotation, so it turns about the bone's
        // own axes after the rest turn. The other order would give a different result here.
        Assert.True(MathX.Angle(face.LocalRotation, MathX.Euler(0f, 90f, 0f) * MathX.Euler(30f, 0f, 0f)) < 0.01f);

        // The bool is cleared before Play, or the transition out of Still would lead straight back
        // into Nod on the next frame.
        animator.SetBool("nod", false);
        animator.Play("Still");
        engine.RunFrames(1);
        Assert.Equal(new Vector3(0f, 1f, 0f), body.LocalPosition);
    }

    [Fact]
    public void A_held_pose_is_written_again_over_a_bone_something_else_moved()
    {
        using var engine = new HeadlessEngine();
        var (animator, body, face) = Rig();
        animator.SetBool("nod", true);
        // The first frame enters Nod and the second already holds it, so the values noted here
        // belong to a pose that no longer changes.
        engine.RunFrames(2);
        var (heldPosition, heldRotation, heldScale) = (body.LocalPosition, face.LocalRotation, face.LocalScale);

        // As the solver or a ragdoll would, between two frames whose pose stands still.
        body.LocalPosition = new Vector3(5f, 0f, 0f);
        face.LocalRotation = Quaternion.Identity;
        // The motion never touches scale, yet this must be undone as well: the animator writes a
        // bone's whole transform, not just the parts a motion set.
        face.LocalScale = new Vector3(2f);
        engine.RunFrames(1);

        Assert.Equal(heldPosition, body.LocalPosition);
        Assert.Equal(heldRotation, face.LocalRotation);
        Assert.Equal(heldScale, face.LocalScale);
    }

    [Fact]
    public void A_disabled_animator_leaves_its_bones_alone()
    {
        using var engine = new HeadlessEngine();
        var (animator, body, _) = Rig();
        animator.Enabled = false;
        // The bool is set all the same, so an animator that was still running would lift the body
        // to 1.1.
        animator.SetBool("nod", true);

        engine.RunFrames(2);

        Assert.Equal(new Vector3(0f, 1f, 0f), body.LocalPosition);
    }

    [Fact]
    public void An_unknown_parameter_is_reported_once_by_name_and_changes_nothing()
    {
        using var engine = new HeadlessEngine();
        var (animator, body, _) = Rig();

        // The repeated call must add no second warning. The float call below uses a name that
        // exists as a bool, which counts as another missing parameter and gets its own warning.
        animator.SetBool("nodd", true);
        animator.SetBool("nodd", true);
        animator.SetFloat("nod", 1f);
        engine.RunFrames(1);

        Assert.Equal(
            [
                "Animator on \"character\" has no bool parameter \"nodd\"; the value is ignored.",
                "Animator on \"character\" has no float parameter \"nod\"; the value is ignored.",
            ],
            engine.Logged.LinesAt(LogLevel.Warning));
        // Setting a float under the bool's name must not have changed the bool, and so the body
        // stays at rest too.
        Assert.False(animator.GetBool("nod"));
        Assert.Equal(new Vector3(0f, 1f, 0f), body.LocalPosition);
    }

    [Fact]
    public void A_template_copy_plays_with_its_own_behaviours()
    {
        using var engine = new HeadlessEngine();
        var template = SceneObject.CreateTemplate("character");
        new SceneObject("body", template.Transform);
        var controller = NodController();
        // The behaviour is attached to the controller, which both copies share, so separate
        // instances can only come from each animator making its own.
        controller.Layers[0].States[0].AddStateMachineBehaviour<RecordingBehaviour>(b => b.Tag = "still");
        template.AddComponent<Animator>().Controller = controller;

        var first = engine.Instantiate(template).GetComponent<Animator>()!;
        var second = engine.Instantiate(template).GetComponent<Animator>()!;

        Assert.Same(controller, first.Controller);
        Assert.NotSame(first.GetBehaviours<RecordingBehaviour>()[0], second.GetBehaviours<RecordingBehaviour>()[0]);
    }
}
