using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.CharacterControlling;

/// <summary>Decides what a walking character shows as it sets off, stops and changes pace.</summary>
public abstract class CharacterAnimationStrategy : Component
{
    public CharacterAnimationController? m_AnimationController;

    public CharacterAnimationController AnimationController => m_AnimationController ?? throw MissingReference.Of(this, "character animation controller");

    public abstract void ResetAnimation();

    public abstract void StartMoving();

    public abstract void StopMoving();

    public abstract void SetMoveSpeed(float speed, bool isRunning);
}
