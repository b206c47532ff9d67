using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.CharacterControlling;

/// <summary>Walks or runs while moving and falls back into one of the plain idles when it stops.</summary>
public class DefaultAnimationStrategy : CharacterAnimationStrategy
{
    /// <summary>Whether the next walk is shown as a run; kept even while standing, for the walk after.</summary>
    [Authored] protected bool m_RunOnMove;

    public override void ResetAnimation()
    {
        AnimationController.SetRandomIdle();
        AnimationController.SetMovementSpeed(0f);
    }

    public override void StartMoving()
    {
        AnimationController.SetIdleHappiness(CharacterAnimationController.WalkingIdleHappiness);
        SetMoveSpeed(1f, m_RunOnMove);
    }

    public override void StopMoving()
    {
        AnimationController.SetMovementSpeed(0f);
        AnimationController.SetRandomIdle();
    }

    public override void SetMoveSpeed(float speed, bool isRunning)
    {
        m_RunOnMove = isRunning;
        AnimationController.SetMovementSpeed(speed <= 0f ? 0f
            : isRunning ? CharacterAnimationController.RunningSpeed : CharacterAnimationController.WalkingSpeed);
    }
}
