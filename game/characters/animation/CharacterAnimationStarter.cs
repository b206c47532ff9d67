using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.CharacterControlling;

/// <summary>Puts a character into the mood or action its scene starts it in.</summary>
public class CharacterAnimationStarter : Component
{
    public CharacterAnimationController? m_AnimationController;
    public CharacterAnimationState m_State = CharacterAnimationState.Idle;

    protected override void Start() =>
        (m_AnimationController ?? throw MissingReference.Of(this, "character animation controller")).SetAnimationState(m_State);
}
