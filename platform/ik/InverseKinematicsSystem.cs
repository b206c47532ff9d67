using Tamber.Platform.Core;

namespace Tamber.Platform.IK;

/// <summary>Solves every enabled full-body IK once a frame, after the animators posed the bodies.</summary>
public sealed class InverseKinematicsSystem : ComponentSystem<FullBodyIK>
{
    public override FramePhase Phase => FramePhase.InverseKinematics;

    protected override void Step(FullBodyIK solver, float deltaTime) => solver.Solve();
}
