using System.Numerics;
using Tamber.Platform.Core;

namespace Tamber.Platform.Animation;

/// <summary>
/// The transforms of a controller's bone list under an animator, with the rest pose each had when found:
/// poses are changes from that rest pose. Most bones of a character stand still from one frame to the next (the
/// legs of one idling, a face between blinks), so each bone remembers what it was last given and what that left in
/// its transform: given the same again, with the transform as it was left, there is nothing to write.
/// </summary>
internal sealed class BoneBinding
{
    private readonly Bone[] m_Bones;

    private struct Bone
    {
        public Transform? Transform;
        public Vector3 RestPosition;
        public Quaternion RestRotation;
        public Vector3 RestScale;
        public bool IsPlaced;
        public Vector3 GivenOffset;
        public Quaternion GivenRotation;
        public Vector3 GivenScale;
        public Vector3 LeftPosition;
        public Quaternion LeftRotation;
        public Vector3 LeftScale;
    }

    public BoneBinding(Transform root, IReadOnlyList<string> boneNames, Action<string> reportMissing)
    {
        m_Bones = new Bone[boneNames.Count];
        for (var i = 0; i < boneNames.Count; i++)
        {
            var bone = FindInHierarchy(root, boneNames[i]);
            if (bone is null)
            {
                reportMissing(boneNames[i]);
                continue;
            }
            m_Bones[i] = new Bone
            {
                Transform = bone,
                RestPosition = bone.LocalPosition,
                RestRotation = bone.LocalRotation,
                RestScale = bone.LocalScale,
            };
        }
    }

    public void Apply(Pose pose)
    {
        for (var i = 0; i < m_Bones.Length; i++)
        {
            ref var bone = ref m_Bones[i];
            if (bone.Transform is not { } transform) continue;
            var offset = pose.GetOffset(i);
            var rotation = pose.GetRotation(i);
            var scale = pose.GetScale(i);
            if (bone.IsPlaced && Pose.BitwiseEqual(rotation, bone.GivenRotation) && Pose.BitwiseEqual(offset, bone.GivenOffset)
                && Pose.BitwiseEqual(scale, bone.GivenScale) && Pose.BitwiseEqual(transform.LocalRotation, bone.LeftRotation)
                && Pose.BitwiseEqual(transform.LocalPosition, bone.LeftPosition) && Pose.BitwiseEqual(transform.LocalScale, bone.LeftScale))
            {
                continue;
            }
            transform.SetLocalPositionAndRotation(bone.RestPosition + offset, bone.RestRotation * rotation);
            var localScale = bone.RestScale * scale;
            if (transform.LocalScale != localScale) transform.LocalScale = localScale;
            bone.IsPlaced = true;
            bone.GivenOffset = offset;
            bone.GivenRotation = rotation;
            bone.GivenScale = scale;
            bone.LeftPosition = transform.LocalPosition;
            bone.LeftRotation = transform.LocalRotation;
            bone.LeftScale = transform.LocalScale;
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
