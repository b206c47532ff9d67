using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Platform.Core;
using Tamber.Platform.Physics;
using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.CakeMiniGame;

/// <summary>Someone the player may cake: its colliders, its animation, the path it may walk and the cream it wears once hit.</summary>
public sealed class ShootTarget : Component
{
    public Collider? m_Bounds;
    public Collider? m_Head;
    public CharacterAnimationController? m_AnimationController;
    /// <summary>The walk, when the target strolls about.</summary>
    public PathAnimation? m_Path;
    public SceneObject? m_Cream;
    /// <summary>Ordered to be shot: it cannot be aimed at again.</summary>
    public bool m_IsShooted;

    public Collider? Bounds => m_Bounds;

    public Collider? Head => m_Head;

    /// <summary>Hit: the walk stops where it is, the target falls and wears the cream.</summary>
    public void Die()
    {
        if (m_Path?.Tween is { IsActive: true } walk) walk.Kill();
        m_AnimationController?.PlayDie();
        m_Cream?.SetActive(true);
    }
}
