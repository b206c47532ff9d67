/*
 * Holds the bone transforms that BipedSolver.Solve moves and maps each effector kind to its bone.
 * Being serializable with public writable fields, it is copied by TemplateCopier as a record, so
 * bones inside a copied hierarchy are swapped for their copies and the copy does not pose the
 * template.
 */
using Tamber.Platform.Core;

namespace Tamber.Platform.IK;

/// <summary>The bones of a biped that the full-body solver moves.</summary>
[Serializable]
public sealed class BipedReferences
{
    public Transform? Root;
    public Transform? Pelvis;
    public Transform? Spine;
    public Transform? Chest;
    /// <summary>
    /// Its position is the shoulder joint, so the shoulder effector and the hand's reach both work
    /// from this bone.
    /// </summary>
    public Transform? LeftUpperArm;
    public Transform? LeftForearm;
    public Transform? LeftHand;
    public Transform? RightUpperArm;
    public Transform? RightForearm;
    public Transform? RightHand;
    public Transform? LeftThigh;
    public Transform? LeftCalf;
    public Transform? LeftFoot;
    public Transform? RightThigh;
    public Transform? RightCalf;
    public Transform? RightFoot;

    /// <summary>
    /// Solve dereferences its bones without null checks, so one unassigned bone gives false here.
    /// Root counts too, though Solve does not read it.
    /// </summary>
    public bool IsComplete =>
        Root is not null && Pelvis is not null && Spine is not null && Chest is not null
        && LeftUpperArm is not null && LeftForearm is not null && LeftHand is not null
        && RightUpperArm is not null && RightForearm is not null && RightHand is not null
        && LeftThigh is not null && LeftCalf is not null && LeftFoot is not null
        && RightThigh is not null && RightCalf is not null && RightFoot is not null;

    /// <summary>The bone an effector of that kind pulls.</summary>
    public Transform? BoneOf(EffectorKind kind) => kind switch
    {
        EffectorKind.Body => Pelvis,
        EffectorKind.LeftShoulder => LeftUpperArm,
        EffectorKind.RightShoulder => RightUpperArm,
        EffectorKind.LeftThigh => LeftThigh,
        EffectorKind.RightThigh => RightThigh,
        EffectorKind.LeftHand => LeftHand,
        EffectorKind.RightHand => RightHand,
        EffectorKind.LeftFoot => LeftFoot,
        EffectorKind.RightFoot => RightFoot,
        _ => null,
    };
}
