using Tamber.Platform.Core;

namespace Tamber.Platform.Ragdoll;

/// <summary>Tests the ragdolls for rest and blends the ones getting up, after animation and IK each frame.</summary>
public sealed class RagdollSystem : ComponentSystem<RagdollController>
{
    public override FramePhase Phase => FramePhase.Ragdoll;

    protected override void Step(RagdollController ragdoll, float deltaTime) => ragdoll.Step(deltaTime);
}
