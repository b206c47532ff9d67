/*
 * Copies the world position and rotation of nine points onto the matching effectors of a full-body
 * IK figure, once, from a routine that Start begins. The copy is a snapshot: a point moved
 * afterwards changes nothing until UpdateJoint is called for it again. MovePointsToEffectors goes
 * the other way, from the figure's bones to the points. A missing figure or point is skipped, so a
 * partly wired figure still takes the points it has.
 */
using System.Collections;
using Tamber.Platform.Core;
using Tamber.Platform.IK;
using Tamber.Platform.Routines;

namespace Tamber.Bramblefolk.YogaPattern;

/// <summary>Poses the pattern figure: shortly after start its IK effectors take the nine points of the target pose.</summary>
public class PatternCharacter : Component
{
    private const float PoseDelay = 0.1f;

    public FullBodyIK? m_IKBody;
    public Transform? m_BodyPoint;
    public Transform? m_LeftShoulderPoint;
    public Transform? m_LeftHandPoint;
    public Transform? m_RightShoulderPoint;
    public Transform? m_RightHandPoint;
    public Transform? m_LeftThighPoint;
    public Transform? m_LeftFootPoint;
    public Transform? m_RightThighPoint;
    public Transform? m_RightFootPoint;

    protected override void Start() => StartRoutine(PoseFigure());

    public void UpdateJoint(EffectorKind effector, Transform? point)
    {
        if (m_IKBody is null || point is null) return;
        var target = m_IKBody.GetEffector(effector);
        target.Position = point.Position;
        target.Rotation = point.Rotation;
    }

    public void UpdatePoint(Transform? limb, Transform? point)
    {
        if (limb is null || point is null) return;
        point.SetPositionAndRotation(limb.Position, limb.Rotation);
    }

    /// <summary>An authoring aid: puts the points where the figure's bones are, to pose from there.</summary>
    public void MovePointsToEffectors()
    {
        if (m_IKBody is null) return;
        var bones = m_IKBody.References;
        // These pairs have to agree with those in PoseFigure: the body point stands on the root
        // node and each shoulder point on an upper arm bone, so that a point drives the same limb
        // it was read from.
        UpdatePoint(m_IKBody.RootNode, m_BodyPoint);
        UpdatePoint(bones.LeftUpperArm, m_LeftShoulderPoint);
        UpdatePoint(bones.LeftHand, m_LeftHandPoint);
        UpdatePoint(bones.RightUpperArm, m_RightShoulderPoint);
        UpdatePoint(bones.RightHand, m_RightHandPoint);
        UpdatePoint(bones.LeftThigh, m_LeftThighPoint);
        UpdatePoint(bones.LeftFoot, m_LeftFootPoint);
        UpdatePoint(bones.RightThigh, m_RightThighPoint);
        UpdatePoint(bones.RightFoot, m_RightFootPoint);
    }

    private IEnumerator PoseFigure()
    {
        // Until the wait is over the effectors keep whatever targets they had.
        yield return new WaitForSeconds(PoseDelay);
        UpdateJoint(EffectorKind.Body, m_BodyPoint);
        UpdateJoint(EffectorKind.LeftShoulder, m_LeftShoulderPoint);
        UpdateJoint(EffectorKind.LeftHand, m_LeftHandPoint);
        UpdateJoint(EffectorKind.RightShoulder, m_RightShoulderPoint);
        UpdateJoint(EffectorKind.RightHand, m_RightHandPoint);
        UpdateJoint(EffectorKind.LeftThigh, m_LeftThighPoint);
        UpdateJoint(EffectorKind.LeftFoot, m_LeftFootPoint);
        UpdateJoint(EffectorKind.RightThigh, m_RightThighPoint);
        UpdateJoint(EffectorKind.RightFoot, m_RightFootPoint);
    }
}
