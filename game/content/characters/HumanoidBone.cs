/*
 * Numbers the rig's bones and groups them for the animator's layers. A bone's number is also its
 * index in Names, in the rig's bone array and in a mask, so the order of the enum ties all three
 * together.
 */
using Tamber.Platform.Animation;

namespace Tamber.Bramblefolk.Content;

/// <summary>The bones of the humanoid rig, in the order of the animator controllers' bone list.</summary>
public enum HumanoidBone
{
    Hips,
    Spine,
    Chest,
    Neck,
    Head,
    /// <summary>
    /// Arms and legs are runs of three from the body outwards, left before right: 5 to 7, 8 to 10,
    /// 11 to 13 and 14 to 16. Mirror's steps of 3 and the ragdoll's upperArm + 1 depend on it.
    /// </summary>
    LeftUpperArm,
    LeftLowerArm,
    LeftHand,
    RightUpperArm,
    RightLowerArm,
    RightHand,
    LeftUpperLeg,
    LeftLowerLeg,
    LeftFoot,
    RightUpperLeg,
    RightLowerLeg,
    RightFoot,
    LeftEye,
    RightEye,
    LeftBrow,
    RightBrow,
    Mouth,
    LeftMouthCorner,
    RightMouthCorner,
}

public static class HumanoidBones
{
    /// <summary>The rig's scene objects carry these names, which is how an animator finds them.</summary>
    public static readonly string[] Names = Enum.GetNames<HumanoidBone>();

    public static readonly HumanoidBone[] Face =
    [
        HumanoidBone.LeftEye, HumanoidBone.RightEye, HumanoidBone.LeftBrow, HumanoidBone.RightBrow,
        HumanoidBone.Mouth, HumanoidBone.LeftMouthCorner, HumanoidBone.RightMouthCorner,
    ];

    public static readonly HumanoidBone[] UpperBody =
    [
        HumanoidBone.Spine, HumanoidBone.Chest, HumanoidBone.Neck, HumanoidBone.Head,
        HumanoidBone.LeftUpperArm, HumanoidBone.LeftLowerArm, HumanoidBone.LeftHand,
        HumanoidBone.RightUpperArm, HumanoidBone.RightLowerArm, HumanoidBone.RightHand,
    ];

    /// <summary>
    /// Must stay below Face: static fields are initialised in the order they are written, and
    /// Except would throw on a Face that is still null. Leaves 24 - 7 = 17 bones.
    /// </summary>
    public static readonly HumanoidBone[] Body = Enum.GetValues<HumanoidBone>().Except(Face).ToArray();

    /// <summary>The same bone on the other side of the body.</summary>
    public static HumanoidBone Mirror(this HumanoidBone bone) => bone switch
    {
        >= HumanoidBone.LeftUpperArm and <= HumanoidBone.LeftHand => bone + 3,
        >= HumanoidBone.RightUpperArm and <= HumanoidBone.RightHand => bone - 3,
        >= HumanoidBone.LeftUpperLeg and <= HumanoidBone.LeftFoot => bone + 3,
        >= HumanoidBone.RightUpperLeg and <= HumanoidBone.RightFoot => bone - 3,
        HumanoidBone.LeftEye => HumanoidBone.RightEye,
        HumanoidBone.RightEye => HumanoidBone.LeftEye,
        HumanoidBone.LeftBrow => HumanoidBone.RightBrow,
        HumanoidBone.RightBrow => HumanoidBone.LeftBrow,
        HumanoidBone.LeftMouthCorner => HumanoidBone.RightMouthCorner,
        HumanoidBone.RightMouthCorner => HumanoidBone.LeftMouthCorner,
        _ => bone,
    };

    /// <summary>
    /// The cast works as an index because the controllers get their bone list from Names, which
    /// follows the enum's values.
    /// </summary>
    public static BoneMask Mask(IEnumerable<HumanoidBone> bones) => new(bones.Select(b => (int)b).ToArray());
}
