using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.CakeMiniGame;

/// <summary>The thrower: rises out of cover to aim and ducks back, turning and animating together, never restarting a move under way.</summary>
public sealed class CharacterController : Component
{
    public CoverAimer? m_CoverAimer;
    public CharacterAnimationController? m_AnimationController;

    public void Aim(Transform target)
    {
        if (m_CoverAimer is not { } aimer || (aimer.IsMoving && aimer.IsDirectedToAim)) return;
        aimer.SetTarget(target);
        aimer.Aim();
        m_AnimationController?.PlayStandupAim();
    }

    public void Cover()
    {
        if (m_CoverAimer is not { } aimer || (aimer.IsMoving && !aimer.IsDirectedToAim)) return;
        aimer.Cover();
        m_AnimationController?.PlayCover();
    }
}
