using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Platform.Core;
using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.Content;

/// <summary>A guest on a walk takes its walking gait while the walk runs, and stands once it is stopped.</summary>
public sealed class GuestGait : Component
{
    public CharacterAnimationController? m_AnimationController;
    public PathAnimation? m_Path;

    private bool m_IsWalking;

    protected override void Update()
    {
        var walking = m_Path?.Tween is { IsActive: true, IsPlaying: true };
        if (walking == m_IsWalking || m_AnimationController is null) return;
        m_IsWalking = walking;
        m_AnimationController.SetMovementSpeed(walking ? CharacterAnimationController.WalkingSpeed : 0f);
    }
}
