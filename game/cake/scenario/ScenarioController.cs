/*
 * Passes the aim and cover orders of TargetSelectOrderer on to the CharacterController, which
 * ignores an order for a move already under way in the same direction.
 */
using System.Numerics;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.CakeMiniGame;

/// <summary>Stages the thrower around the orders: in cover from the start, up to aim at each aim order, back down at each cover order.</summary>
public sealed class ScenarioController : Component
{
    public TargetSelectOrderer? m_AimOrderer;
    public CharacterController? m_CharacterController;

    private readonly Action<Transform, Vector3, Vector3> m_SetCharacterAiming;
    private readonly Action m_SetCharacterCovering;

    public ScenarioController()
    {
        m_SetCharacterAiming = SetCharacterAiming;
        m_SetCharacterCovering = SetCharacterCovering;
    }

    protected override void OnEnable()
    {
        m_AimOrderer?.OnOrderAim.AddListener(m_SetCharacterAiming);
        m_AimOrderer?.OnOrderCover.AddListener(m_SetCharacterCovering);
    }

    protected override void OnDisable()
    {
        m_AimOrderer?.OnOrderAim.RemoveListener(m_SetCharacterAiming);
        m_AimOrderer?.OnOrderCover.RemoveListener(m_SetCharacterCovering);
    }

    /// <summary>
    /// With no turn begun yet, the aimer reports that it is not moving, so this first cover is let
    /// through.
    /// </summary>
    protected override void Start() => m_CharacterController?.Cover();

    /// <summary>
    /// The local point and normal go unused because the character turns towards the target as a
    /// whole; CakeThrower keeps them for the throw.
    /// </summary>
    public void SetCharacterAiming(Transform target, Vector3 localOffset, Vector3 localNormal) => m_CharacterController?.Aim(target);

    public void SetCharacterCovering() => m_CharacterController?.Cover();
}
