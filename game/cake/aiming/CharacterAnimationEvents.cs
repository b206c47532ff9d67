using System.Numerics;
using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Core;
using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.CakeMiniGame;

/// <summary>The key moments of the throw, on the game clock: the cake in hand, its release, and the end of ducking back.</summary>
public sealed class CharacterAnimationEvents : Component, IMultipleEvent
{
    public TargetSelectOrderer? m_AimOrderer;
    /// <summary>Seconds from the aim order to the cake in hand.</summary>
    public float m_ToThrowDuration = 0.5f;
    /// <summary>Seconds from the cake in hand to its release.</summary>
    public float m_ThrowDuration = 0.3f;
    /// <summary>Seconds from the cover order to the end of ducking.</summary>
    public float m_ToCoverDuration = 0.5f;

    public readonly CustomEvent OnEndCovering = new();
    public readonly CustomEvent OnStartThrowing = new();
    public readonly CustomEvent OnEndThrowing = new();

    private readonly Action<Transform, Vector3, Vector3> m_OnOrderAim;
    private readonly Action m_OnOrderCover;
    private readonly Action m_RaiseEndCovering;
    private readonly Action m_RaiseStartThrowing;
    private readonly Action m_RaiseEndThrowing;

    public CharacterAnimationEvents()
    {
        m_OnOrderAim = OnOrderAim;
        m_OnOrderCover = OnOrderCover;
        m_RaiseEndCovering = OnEndCovering.Invoke;
        m_RaiseStartThrowing = OnStartThrowing.Invoke;
        m_RaiseEndThrowing = OnEndThrowing.Invoke;
    }

    public void AddEvents(EventList list)
    {
        list.Add(OnEndCovering);
        list.Add(OnStartThrowing);
        list.Add(OnEndThrowing);
    }

    protected override void OnEnable()
    {
        m_AimOrderer?.OnOrderAim.AddListener(m_OnOrderAim);
        m_AimOrderer?.OnOrderCover.AddListener(m_OnOrderCover);
    }

    protected override void OnDisable()
    {
        m_AimOrderer?.OnOrderAim.RemoveListener(m_OnOrderAim);
        m_AimOrderer?.OnOrderCover.RemoveListener(m_OnOrderCover);
    }

    public void OnOrderAim(Transform target, Vector3 localPoint, Vector3 localNormal)
    {
        var tweens = Engine.GetSystem<TweenEngine>();
        tweens.DelayedCall(m_ToThrowDuration, m_RaiseStartThrowing);
        tweens.DelayedCall(m_ToThrowDuration + m_ThrowDuration, m_RaiseEndThrowing);
    }

    public void OnOrderCover() => Engine.GetSystem<TweenEngine>().DelayedCall(m_ToCoverDuration, m_RaiseEndCovering);
}
