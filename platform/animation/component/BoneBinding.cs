using System.Numerics;
using Tamber.Platform.Core;

namespace Tamber.Platform.Animation;

/// <summary>
/// The transforms of a controller's bone list under an animator, with the rest pose each had when found:
/// poses are changes from that rest pose.
/// </summary>
internal sealed class BoneBinding
{
    private readonly Transform?[] m_Bones;
    private readonly Vector3[] m_RestPositions;
    private readonly Quaternion[] m_RestRotations;
    private readonly Vector3[] m_RestScales;

    public BoneBinding(Transform root, IReadOnlyList<string> boneNames, Action<string> reportMissing)
    {
        m_Bones = new Transform?[boneNames.Count];
        m_RestPositions = new Vector3[boneNames.Count];
        m_RestRotations = new Quaternion[boneNames.Count];
        m_RestScales = new Vector3[boneNames.Count];
        for (var i = 0; i < boneNames.Count; i++)
        {
            var bone = FindInHierarchy(root, boneNames[i]);
            if (bone is null)
            {
                reportMissing(boneNames[i]);
                continue;
            }
            m_Bones[i] = bone;
            m_RestPositions[i] = bone.LocalPosition;
            m_RestRotations[i] = bone.LocalRotation;
            m_RestScales[i] = bone.LocalScale;
        }
    }

    public void Apply(Pose pose)
    {
        for (var i = 0; i < m_Bones.Length; i++)
        {
            var bone = m_Bones[i];
            if (bone is null) continue;
            bone.SetLocalPositionAndRotation(m_RestPositions[i] + pose.GetOffset(i), m_RestRotations[i] * pose.GetRotation(i));
            var scale = m_RestScales[i] * pose.GetScale(i);
            if (bone.LocalScale != scale) bone.LocalScale = scale;
        }
    }

    private static Transform? FindInHierarchy(Transform transform, string name)
    {
        if (transform.SceneObject.Name == name) return transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = FindInHierarchy(transform.GetChild(i), name);
            if (found is not null) return found;
        }
        return null;
    }
}
