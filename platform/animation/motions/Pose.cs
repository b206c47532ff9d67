using System.Numerics;

namespace Tamber.Platform.Animation;

/// <summary>
/// One pose of a bone list, as changes from each bone's rest pose: a rotation after the rest rotation,
/// an offset added to the rest position and a factor on the rest scale. A fresh pose is the rest pose,
/// so a motion only writes the bones it moves.
/// </summary>
public sealed class Pose
{
    private readonly Quaternion[] m_Rotations;
    private readonly Vector3[] m_Offsets;
    private readonly Vector3[] m_Scales;

    public Pose(int boneCount)
    {
        m_Rotations = new Quaternion[boneCount];
        m_Offsets = new Vector3[boneCount];
        m_Scales = new Vector3[boneCount];
        Reset();
    }

    public int BoneCount => m_Rotations.Length;

    public Quaternion GetRotation(int bone) => m_Rotations[bone];

    public Vector3 GetOffset(int bone) => m_Offsets[bone];

    public Vector3 GetScale(int bone) => m_Scales[bone];

    public void SetRotation(int bone, Quaternion rotation) => m_Rotations[bone] = rotation;

    public void SetOffset(int bone, Vector3 offset) => m_Offsets[bone] = offset;

    public void SetScale(int bone, Vector3 scale) => m_Scales[bone] = scale;

    public void Reset()
    {
        Array.Fill(m_Rotations, Quaternion.Identity);
        Array.Clear(m_Offsets);
        Array.Fill(m_Scales, Vector3.One);
    }

    public void CopyFrom(Pose other)
    {
        other.m_Rotations.CopyTo(m_Rotations, 0);
        other.m_Offsets.CopyTo(m_Offsets, 0);
        other.m_Scales.CopyTo(m_Scales, 0);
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
    /// from the arithmetic: such bones take that directly. Most layers play at full weight over bones of their own.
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

    private void LayBone(Pose layer, int bone, float weight, bool[] posed)
    {
        if (weight == 1f && !posed[bone])
        {
            var rotation = layer.m_Rotations[bone];
            if (Quaternion.Dot(Quaternion.Identity, rotation) < 0f) rotation = -rotation;
            // Adding zero keeps the blend's signed zeros: the rest's share is +0, and -0 + +0 is +0.
            m_Rotations[bone] = Quaternion.Normalize(Quaternion.Normalize(rotation + default(Quaternion)));
            m_Offsets[bone] = layer.m_Offsets[bone] + Vector3.Zero;
            m_Scales[bone] = layer.m_Scales[bone] + Vector3.Zero;
        }
        else
        {
            BlendBone(layer, bone, weight);
        }
        posed[bone] = true;
    }

    private void BlendBone(Pose target, int bone, float weight)
    {
        m_Rotations[bone] = Nlerp(m_Rotations[bone], target.m_Rotations[bone], weight);
        m_Offsets[bone] = Vector3.Lerp(m_Offsets[bone], target.m_Offsets[bone], weight);
        m_Scales[bone] = Vector3.Lerp(m_Scales[bone], target.m_Scales[bone], weight);
    }

    private static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0f) b = -b;
        return Quaternion.Normalize(Quaternion.Lerp(a, b, t));
    }
}
