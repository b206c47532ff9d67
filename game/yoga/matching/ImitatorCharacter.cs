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
        // Both spaces hold still while the nine joints are copied, so each is worked out once for all of them.
        var spaces = Spaces();
        ImitateJoint(EffectorKind.Body, spaces);
        ImitateJoint(EffectorKind.LeftShoulder, spaces);
        ImitateJoint(EffectorKind.LeftHand, spaces);
        ImitateJoint(EffectorKind.RightShoulder, spaces);
        ImitateJoint(EffectorKind.RightHand, spaces);
        ImitateJoint(EffectorKind.LeftThigh, spaces);
        ImitateJoint(EffectorKind.LeftFoot, spaces);
        ImitateJoint(EffectorKind.RightThigh, spaces);
        ImitateJoint(EffectorKind.RightFoot, spaces);
    }

    public void ImitateJoint(EffectorKind kind) => ImitateJoint(kind, Spaces());

    /// <summary>From the world into the model's own space (none when the model stands at the top), and from the copy's own space into the world.</summary>
    private (Matrix4x4? ModelFromWorld, Matrix4x4 WorldFromCopy) Spaces() =>
        (m_Imitatee!.Transform.Parent?.WorldToLocalMatrix, m_Imitator!.Transform.LocalToWorldMatrix);

    private void ImitateJoint(EffectorKind kind, (Matrix4x4? ModelFromWorld, Matrix4x4 WorldFromCopy) spaces)
    {
        var model = m_Imitatee!.GetEffector(kind);
        var copy = m_Imitator!.GetEffector(kind);
        var local = spaces.ModelFromWorld is { } modelFromWorld ? Vector3.Transform(model.Position, modelFromWorld) : model.Position;
        copy.Position = Vector3.Transform(local, spaces.WorldFromCopy);
        copy.Rotation = model.Rotation;
    }
}
