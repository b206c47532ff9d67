using System.Numerics;
using Tamber.Platform.Core;

namespace Tamber.Platform.IK;

/// <summary>
/// Where one point of the body should be. Until game code sets a position (or a rotation), the effector
/// follows its bone, so a weighted effector that nobody placed leaves the animated pose alone and reading
/// it gives where the bone is.
/// </summary>
[Serializable]
public sealed class IKEffector
{
    public EffectorKind Kind;

    /// <summary>How far the solver pulls the bone to <see cref="Position"/>, 0 (not at all) to 1.</summary>
    public float PositionWeight;

    /// <summary>How far the solver turns the bone to <see cref="Rotation"/> (body, hands and feet).</summary>
    public float RotationWeight;

    [NotAuthored] public Transform? Bone;

    private Vector3 m_Position;
    private Quaternion m_Rotation = Quaternion.Identity;
    private bool m_IsPositionSet;
    private bool m_IsRotationSet;
    private bool m_FollowsLive;

    public Vector3 Position
    {
        get => m_FollowsLive && !m_IsPositionSet ? Bone!.Position : m_Position;
        set
        {
            m_Position = value;
            m_IsPositionSet = true;
        }
    }

    public Quaternion Rotation
    {
        get => m_FollowsLive && !m_IsRotationSet ? Bone!.Rotation : m_Rotation;
        set
        {
            m_Rotation = value;
            m_IsRotationSet = true;
        }
    }

    internal bool PullsPosition => m_IsPositionSet && PositionWeight > 0f;

    internal bool PullsRotation => m_IsRotationSet && RotationWeight > 0f;

    /// <summary>Weighted target of the bone's position: part way from the bone to the effector.</summary>
    internal Vector3 PositionTarget => Vector3.Lerp(Bone!.Position, m_Position, Math.Clamp(PositionWeight, 0f, 1f));

    /// <summary>
    /// Keeps an unplaced effector on its bone as the animation left it, before the solver moves the bones, so that
    /// reading it gives where the animation put the bone.
    /// </summary>
    internal void FollowBone()
    {
        m_FollowsLive = false;
        if (Bone is null) return;
        if (!m_IsPositionSet) m_Position = Bone.Position;
        if (!m_IsRotationSet) m_Rotation = Bone.Rotation;
    }

    /// <summary>
    /// For a frame in which the solver moves nothing: the bones stay where the animation put them, so an unplaced
    /// effector reads its bone when asked instead of taking a copy that nobody may read.
    /// </summary>
    internal void FollowBoneLive() => m_FollowsLive = Bone is not null;
}
