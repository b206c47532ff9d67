namespace Tamber.Platform.IK;

/// <summary>The nine points of a biped that the full-body solver can pull.</summary>
public enum EffectorKind
{
    Body,
    LeftShoulder,
    RightShoulder,
    LeftThigh,
    RightThigh,
    LeftHand,
    RightHand,
    LeftFoot,
    RightFoot,
}
