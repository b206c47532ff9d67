using Tamber.Platform.Core;

namespace Tamber.Platform.Animation;

/// <summary>Steps every enabled animator once a frame, after navigation has moved the characters.</summary>
public sealed class AnimatorSystem : ComponentSystem<Animator>
{
    public override FramePhase Phase => FramePhase.Animation;

    protected override void Step(Animator animator, float deltaTime) => animator.Step(deltaTime);
}
