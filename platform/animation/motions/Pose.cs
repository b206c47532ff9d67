using System.Numerics;
using System.Runtime.Intrinsics;

namespace Tamber.Platform.Animation;

/// <summary>
/// One pose of a bone list, as changes from each bone's rest pose: a rotation after the rest rotation,
/// an offset added to the rest position and a factor on the rest scale. A fresh pose is the rest pose,
/// so a motion only writes the bones it moves. The pose keeps which bones were written since it was last at
/// rest: going back to rest restores only those, and a bone never written is known to be at rest.
/// </summary>
public sealed class Pose
{
    private readonly Quaternion[] m_Rotations;
    private readonly Vector3[] m_Offsets;
    private readonly Vector3[] m_Scales;
    private readonly bool[] m_Moved;
    private readonly int[] m_MovedBones;
    private int m_MovedCount;

    public Pose(int boneCount)
    {
        m_Rotations = new Quaternion[boneCount];
        m_Offsets = new Vector3[boneCount];
        m_Scales = new Vector3[boneCount];
        m_Moved = new bool[boneCount];
        m_MovedBones = new int[boneCount];
        Array.Fill(m_Rotations, Quaternion.Identity);
        Array.Fill(m_Scales, Vector3.One);
    }

    public int BoneCount => m_Rotations.Length;

    public Quaternion GetRotation(int bone) => m_Rotations[bone];

    public Vector3 GetOffset(int bone) => m_Offsets[bone];

    public Vector3 GetScale(int bone) => m_Scales[bone];

    public void SetRotation(int bone, Quaternion rotation)
    {
        m_Rotations[bone] = rotation;
        Moved(bone);
    }

    public void SetOffset(int bone, Vector3 offset)
    {
        m_Offsets[bone] = offset;
        Moved(bone);
    }

    public void SetScale(int bone, Vector3 scale)
    {
        m_Scales[bone] = scale;
        Moved(bone);
    }

    public void Reset()
    {
        for (var i = 0; i < m_MovedCount; i++)
        {
            var bone = m_MovedBones[i];
            m_Rotations[bone] = Quaternion.Identity;
            m_Offsets[bone] = Vector3.Zero;
            m_Scales[bone] = Vector3.One;
            m_Moved[bone] = false;
        }
        m_MovedCount = 0;
    }

    public void CopyFrom(Pose other)
    {
        Reset();
        for (var i = 0; i < other.m_MovedCount; i++)
        {
            var bone = other.m_MovedBones[i];
            m_Rotations[bone] = other.m_Rotations[bone];
            m_Offsets[bone] = other.m_Offsets[bone];
            m_Scales[bone] = other.m_Scales[bone];
            Moved(bone);
        }
    }

    /// <summary>Moves this pose towards <paramref name="target"/> by <paramref name="weight"/> (0..1), on the masked bones only.</summary>
    public void BlendTowards(Pose target, float weight, BoneMask? mask = null)
    {
        if (mask is null)
        {
            for (var bone = 0; bone < m_Rotations.Length; bone++) BlendBone(target, bone, weight);
            return;
        }
        var bones = mask.Bones;
        for (var i = 0; i < bones.Length && bones[i] < m_Rotations.Length; i++) BlendBone(target, bones[i], weight);
    }

    /// <summary>
    /// Lays a layer's pose over this one on the masked bones, as <see cref="BlendTowards"/> does, and marks them in
    /// <paramref name="posed"/>. A bone no layer has posed yet still holds the rest pose, and a full-weight blend from
    /// rest comes to the layer's own values turned to the rest's side and normalised twice, the rest's terms vanishing
    /// from the arithmetic: such bones take that directly, and one the layer leaves at rest keeps the rest it holds.
    /// Most layers play at full weight over bones of their own, and most motions move only some of them.
    /// </summary>
    internal void Lay(Pose layer, float weight, BoneMask? mask, bool[] posed)
    {
        if (mask is null)
        {
            for (var bone = 0; bone < m_Rotations.Length; bone++) LayBone(layer, bone, weight, posed);
            return;
        }
        var bones = mask.Bones;
        for (var i = 0; i < bones.Length && bones[i] < m_Rotations.Length; i++) LayBone(layer, bones[i], weight, posed);
    }

    /// <summary>
    /// Comes to what <see cref="Lay"/> of a full-weight layer over the rest pose gives, for a layer sampled straight
    /// into this pose while it was at rest: the masked bones taken over as laying takes them, any other bone the
    /// layer's motions moved back at rest, and the masked bones marked in <paramref name="posed"/>. The first layer
    /// of most animators plays so, and needs no pose of its own then.
    /// </summary>
    internal void LayOverRest(BoneMask? mask, bool[] posed)
    {
        var kept = 0;
        for (var i = 0; i < m_MovedCount; i++)
        {
            var bone = m_MovedBones[i];
            if (mask is null || mask.Contains(bone))
            {
                TakeOver(this, bone);
                m_MovedBones[kept++] = bone;
                continue;
            }
            m_Rotations[bone] = Quaternion.Identity;
            m_Offsets[bone] = Vector3.Zero;
            m_Scales[bone] = Vector3.One;
            m_Moved[bone] = false;
        }
        m_MovedCount = kept;
        if (mask is null)
        {
            Array.Fill(posed, true);
            return;
        }
        var bones = mask.Bones;
        for (var i = 0; i < bones.Length && bones[i] < posed.Length; i++) posed[bones[i]] = true;
    }

    private void LayBone(Pose layer, int bone, float weight, bool[] posed)
    {
        if (weight == 1f && !posed[bone])
        {
            if (!layer.m_Moved[bone])
            {
                // Left at rest by the layer, it keeps the rest this pose holds.
                posed[bone] = true;
                return;
            }
            TakeOver(layer, bone);
            Moved(bone);
        }
        else
        {
            BlendBone(layer, bone, weight);
        }
        posed[bone] = true;
    }

    /// <summary>A full-weight blend from rest towards the layer's bone, whose rest terms vanish from the arithmetic.</summary>
    private void TakeOver(Pose layer, int bone)
    {
        var rotation = layer.m_Rotations[bone];
        if (Quaternion.Dot(Quaternion.Identity, rotation) < 0f) rotation = -rotation;
        // Adding zero keeps the blend's signed zeros: the rest's share is +0, and -0 + +0 is +0.
        m_Rotations[bone] = Quaternion.Normalize(Quaternion.Normalize(rotation + default(Quaternion)));
        m_Offsets[bone] = layer.m_Offsets[bone] + Vector3.Zero;
        m_Scales[bone] = layer.m_Scales[bone] + Vector3.Zero;
    }

    private void Moved(int bone)
    {
        if (m_Moved[bone]) return;
        m_Moved[bone] = true;
        m_MovedBones[m_MovedCount++] = bone;
    }

    internal static bool BitwiseEqual(Quaternion a, Quaternion b) => a.AsVector128().AsUInt32() == b.AsVector128().AsUInt32();

    internal static bool BitwiseEqual(Vector3 a, Vector3 b) => a.AsVector128().AsUInt32() == b.AsVector128().AsUInt32();

    private void BlendBone(Pose target, int bone, float weight)
    {
        m_Rotations[bone] = Nlerp(m_Rotations[bone], target.m_Rotations[bone], weight);
        m_Offsets[bone] = Vector3.Lerp(m_Offsets[bone], target.m_Offsets[bone], weight);
        m_Scales[bone] = Vector3.Lerp(m_Scales[bone], target.m_Scales[bone], weight);
        Moved(bone);
    }

    private static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0f) b = -b;
        return Quaternion.Normalize(Quaternion.Lerp(a, b, t));
    }
}
