/*
 * Starts the rumba when TargetSelector finds no target left to select, which happens at the cover
 * order following the last target's throw, or at the selector's Start if its list is empty.
 */
using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.CakeMiniGame;

/// <summary>Every target done: the thrower dances.</summary>
public sealed class SuccessionScenario : Component
{
    public TargetSelector? m_TargetSelector;
    public CharacterAnimationController? m_AnimationController;

    private readonly Action m_Dance;

    public SuccessionScenario() => m_Dance = Dance;

    protected override void OnEnable() => m_TargetSelector?.OnFinishTargets.AddListener(m_Dance);

    protected override void OnDisable() => m_TargetSelector?.OnFinishTargets.RemoveListener(m_Dance);

    public void Dance() => m_AnimationController?.PlayRumbaDance();
}
