using Tamber.Platform.Core;
using Tamber.Platform.Logging;

namespace Tamber.Platform.IK;

/// <summary>
/// Refines a biped's animated pose towards nine effectors, every frame after the animator: the body effector
/// carries the pelvis, the shoulder and thigh effectors bring the limb roots over, and the hands and feet
/// reach with their two-bone limbs. Switching the component off leaves the animated pose untouched.
/// </summary>
public sealed class FullBodyIK : Component
{
    public BipedReferences References = new();

    public IKEffector[] Effectors = Enum.GetValues<EffectorKind>().Select(kind => new IKEffector { Kind = kind }).ToArray();

    private bool m_ReportedIncomplete;

    /// <summary>The bone the body effector moves.</summary>
    public Transform? RootNode => References.Pelvis;

    public IKEffector GetEffector(EffectorKind kind) => Effectors[(int)kind];

    protected override void OnEnable() => Engine.GetSystem<InverseKinematicsSystem>().Register(this);

    protected override void OnDisable() => Engine.GetSystem<InverseKinematicsSystem>().Unregister(this);

    internal void Solve()
    {
        if (!References.IsComplete)
        {
            if (!m_ReportedIncomplete) Log.Warning($"Full-body IK on \"{Name}\" lacks some of its bone references and does nothing.", this);
            m_ReportedIncomplete = true;
            return;
        }
        var anyPulls = false;
        foreach (var effector in Effectors)
        {
            effector.Bone ??= References.BoneOf(effector.Kind);
            anyPulls |= effector.PullsPosition || effector.PullsRotation;
        }
        // Most characters have no effector weighed in: their pose is the animator's, and the bones are read only
        // where someone asks for an effector, not every frame for nothing.
        if (!anyPulls)
        {
            foreach (var effector in Effectors) effector.FollowBoneLive();
            return;
        }
        foreach (var effector in Effectors) effector.FollowBone();
        BipedSolver.Solve(References, Effectors);
    }
}
