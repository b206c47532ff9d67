using Tamber.Platform.Core;

namespace Tamber.Platform.IK;

/// <summary>Solves every enabled full-body IK once a frame, after the animators posed the bodies.</summary>
public sealed class InverseKinematicsSystem : EngineSystem
{
    private readonly ComponentRegistry<FullBodyIK> m_Solvers = new();

    public override FramePhase Phase => FramePhase.InverseKinematics;

    internal void Register(FullBodyIK solver) => m_Solvers.Add(solver);

    internal void Unregister(FullBodyIK solver) => m_Solvers.Remove(solver);

    public override void Step()
    {
        for (var i = 0; i < m_Solvers.Count; i++) m_Solvers[i]?.Solve();
        m_Solvers.Compact();
    }
}
