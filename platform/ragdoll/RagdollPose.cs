using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;

namespace Tamber.Platform.Ragdoll;

/// <summary>Where physics left each limb's bone, so that the animated pose can be blended in from there.</summary>
internal sealed class RagdollPose
{
    private readonly Vector3[] m_Positions;
    private readonly Quaternion[] m_Rotations;
    private readonly Vector3[] m_AnimatedPositions;
    private readonly Quaternion[] m_AnimatedRotations;

    public RagdollPose(int limbCount)
    {
        m_Positions = new Vector3[limbCount];
        m_Rotations = new Quaternion[limbCount];
        m_AnimatedPositions = new Vector3[limbCount];
        m_AnimatedRotations = new Quaternion[limbCount];
    }

    public void Record(IReadOnlyList<RagdollLimb> limbs)
    {
        for (var i = 0; i < limbs.Count; i++)
        {
            var bone = limbs[i].RigidBody!.Transform;
            m_Positions[i] = bone.Position;
            m_Rotations[i] = bone.Rotation;
        }
    }

    /// <summary>
    /// Moves each bone from its recorded pose towards the pose the animator gave it by <paramref name="weight"/>.
    /// The animated poses are all read first, since placing a parent moves the bones below it; parents come
    /// before children in the list, so each bone is placed after the one it hangs from.
    /// </summary>
    public void BlendIntoAnimation(IReadOnlyList<RagdollLimb> limbs, float weight)
    {
        for (var i = 0; i < limbs.Count; i++)
        {
            var bone = limbs[i].RigidBody!.Transform;
            m_AnimatedPositions[i] = bone.Position;
            m_AnimatedRotations[i] = bone.Rotation;
        }
        for (var i = 0; i < limbs.Count; i++)
        {
            limbs[i].RigidBody!.Transform.SetPositionAndRotation(
                Vector3.Lerp(m_Positions[i], m_AnimatedPositions[i], weight),
                MathX.Nlerp(m_Rotations[i], m_AnimatedRotations[i], weight));
        }
    }
}
