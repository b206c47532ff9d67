using System.Numerics;
using Tamber.Framework;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;

namespace Tamber.Bramblefolk.CakeMiniGame;

/// <summary>Hands the cakes out in order: into the hand when the swing takes one, off at the target of the last aim order at the release.</summary>
public sealed class CakeThrower : Component
{
    public ThrowData m_ThrowInfo = new();
    public ThrowableCake[] m_Cakes = [];
    public TargetSelectOrderer? m_AimOrderer;
    public CharacterAnimationEvents? m_AnimationEvents;
    /// <summary>The throwing hand.</summary>
    public Transform? m_ThrowPoint;
    public int m_CakeIndex;

    private Transform? m_Target;
    private Vector3 m_LocalOffset;
    private Vector3 m_LocalNormal;

    private readonly Action<Transform, Vector3, Vector3> m_StoreTarget;
    private readonly Action m_PutCakeInHand;
    private readonly Action m_ThrowCake;

    public CakeThrower()
    {
        m_StoreTarget = StoreTarget;
        m_PutCakeInHand = PutCakeInHand;
        m_ThrowCake = ThrowCake;
    }

    protected override void OnEnable()
    {
        m_AimOrderer?.OnOrderAim.AddListener(m_StoreTarget);
        m_AnimationEvents?.OnStartThrowing.AddListener(m_PutCakeInHand);
        m_AnimationEvents?.OnEndThrowing.AddListener(m_ThrowCake);
    }

    protected override void OnDisable()
    {
        m_AimOrderer?.OnOrderAim.RemoveListener(m_StoreTarget);
        m_AnimationEvents?.OnStartThrowing.RemoveListener(m_PutCakeInHand);
        m_AnimationEvents?.OnEndThrowing.RemoveListener(m_ThrowCake);
    }

    public void StoreTarget(Transform target, Vector3 localOffset, Vector3 localNormal)
    {
        m_Target = target;
        m_LocalOffset = localOffset;
        m_LocalNormal = localNormal;
    }

    /// <summary>The next cake into the hand, looking along it; with every cake gone there is nothing to take.</summary>
    public void PutCakeInHand()
    {
        if (m_CakeIndex >= m_Cakes.Length || m_ThrowPoint is not { } hand) return;
        var cake = m_Cakes[m_CakeIndex].Transform;
        cake.SetParent(hand, worldPositionStays: true);
        cake.LocalPosition = Vector3.Zero;
        var forward = hand.Forward;
        cake.Rotation = MathX.LookRotation(forward, VectorUtilities.GetUpwardPrependicular(forward));
    }

    public void ThrowCake()
    {
        if (m_CakeIndex >= m_Cakes.Length || m_Target is null) return;
        m_Cakes[m_CakeIndex].Throw(m_Target, m_LocalOffset, m_LocalNormal, m_ThrowInfo);
        m_CakeIndex++;
    }
}
