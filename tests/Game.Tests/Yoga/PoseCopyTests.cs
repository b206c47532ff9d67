/*
 * Checks the chain that carries a pose from scene points to one figure and on to a second.
 * PatternCharacter gives the hand point to the ghost's effector after a short delay, and
 * ImitatorCharacter repeats that effector on the teacher, shifted by the distance between the two
 * roots. The test reads both effectors before and after the delay, then stops the imitation and
 * moves the source again.
 */
using System.Numerics;
using Tamber.Bramblefolk.YogaPattern;
using Tamber.Platform.Core;
using Tamber.Platform.IK;
using Tamber.Platform.Mathematics;

namespace Tamber.Bramblefolk.Tests.Yoga;

public class PoseCopyTests : IDisposable
{
    private readonly HeadlessEngine m_Engine = new();

    public void Dispose() => m_Engine.Dispose();

    /// <summary>An IK component on a "Model" under a character root standing at <paramref name="at"/>; without bones its effectors are plain values.</summary>
    private static FullBodyIK Figure(string name, Vector3 at)
    {
        var root = new SceneObject(name);
        root.Transform.Position = at;
        return new SceneObject("Model", root.Transform).AddComponent<FullBodyIK>();
    }

    [Fact]
    public void The_pattern_figure_takes_its_points_a_tenth_of_a_second_in_and_the_copy_repeats_the_pose_where_it_stands()
    {
        var ghost = Figure("Ghost", new Vector3(0f, 0f, 0f));
        var teacher = Figure("Teacher", new Vector3(-1.2f, 0f, -0.5f));
        var holder = new SceneObject("Pattern");
        // Kept off until the body and the hand point are assigned, so the pattern does not wake
        // without them.
        holder.SetActive(false);
        var pattern = holder.AddComponent<PatternCharacter>();
        pattern.m_IKBody = ghost;
        var hand = new SceneObject("Hand point").Transform;
        hand.SetPositionAndRotation(new Vector3(0.13f, 1.9f, 0.3f), MathX.Euler(0f, 40f, 0f));
        pattern.m_LeftHandPoint = hand;
        holder.SetActive(true);
        var copy = new SceneObject("Copy").AddComponent<ImitatorCharacter>();
        copy.m_Imitatee = ghost;
        copy.m_Imitator = teacher;

        // Reads at 0.05 and 0.15 seconds lie on either side of the tenth of a second after which
        // the points are taken.
        m_Engine.RunSeconds(0.05f);
        Assert.NotEqual(hand.Position, ghost.GetEffector(EffectorKind.LeftHand).Position);
        m_Engine.RunSeconds(0.1f);

        Assert.Equal(hand.Position, ghost.GetEffector(EffectorKind.LeftHand).Position);
        Assert.Equal(hand.Rotation, ghost.GetEffector(EffectorKind.LeftHand).Rotation);
        var copied = teacher.GetEffector(EffectorKind.LeftHand);
        // The ghost stands at the origin, so the teacher's hand is the point plus the teacher's
        // root: 0.13 - 1.2 = -1.07 and 0.3 - 0.5 = -0.2, with the height unchanged. The rotation
        // carries over as it is.
        Assert.Equal(0f, Vector3.Distance(new Vector3(-1.07f, 1.9f, -0.2f), copied.Position), 4);
        Assert.Equal(hand.Rotation, copied.Rotation);

        copy.m_IsImitating = false;
        hand.Position += MathX.Up;
        // Hands the raised point to the ghost again. The teacher must keep the earlier position,
        // because imitation was switched off first.
        pattern.UpdateJoint(EffectorKind.LeftHand, hand);
        m_Engine.RunFrames(2);
        Assert.Equal(0f, Vector3.Distance(new Vector3(-1.07f, 1.9f, -0.2f), copied.Position), 4);
    }
}
