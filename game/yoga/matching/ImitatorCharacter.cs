using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.IK;

namespace Tamber.Bramblefolk.YogaPattern;

/// <summary>Every frame, gives a copy figure its model's pose, relative to where the copy itself stands.</summary>
public class ImitatorCharacter : Component
{
    public FullBodyIK? m_Imitator;
    public FullBodyIK? m_Imitatee;
    public bool m_IsImitating = true;

    protected override void Update()
    {
        if (!m_IsImitating || m_Imitator is null || m_Imitatee is null) return;
        ImitateJoint(EffectorKind.Body);
        ImitateJoint(EffectorKind.LeftShoulder);
        ImitateJoint(EffectorKind.LeftHand);
        ImitateJoint(EffectorKind.RightShoulder);
        ImitateJoint(EffectorKind.RightHand);
        ImitateJoint(EffectorKind.LeftThigh);
        ImitateJoint(EffectorKind.LeftFoot);
        ImitateJoint(EffectorKind.RightThigh);
        ImitateJoint(EffectorKind.RightFoot);
    }

    public void ImitateJoint(EffectorKind kind)
    {
        var model = m_Imitatee!.GetEffector(kind);
        var copy = m_Imitator!.GetEffector(kind);
        var modelSpace = m_Imitatee.Transform.Parent;
        var local = modelSpace is null ? model.Position : modelSpace.InverseTransformPoint(model.Position);
        copy.Position = m_Imitator.Transform.TransformPoint(local);
        copy.Rotation = model.Rotation;
    }
}
