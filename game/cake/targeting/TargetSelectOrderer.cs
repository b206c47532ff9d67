using System.Numerics;
using Tamber.Framework.GenericEventSystem;
using Tamber.Framework.UI;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Physics;

namespace Tamber.Bramblefolk.CakeMiniGame;

/// <summary>
/// Turns a finger held on the current target into a charge and, once the charge has run its time with the finger
/// still on the target, into an aim order. The target is tested through the camera, one test a step, into one
/// reused buffer of hits.
/// </summary>
public sealed class TargetSelectOrderer : Component, IMultipleEvent
{
    /// <summary>How far the second ray, from the camera to the middle of the target, reaches.</summary>
    public const float AimRayLength = 10f;

    private const int MaxTargetHits = 10;

    public TapArea? m_TapArea;
    public CharacterAnimationEvents? m_AnimationEvents;
    public LayerMask m_TargetLayer;
    public float m_RayLength = 100f;
    public float m_CheckTargetStepDelay = 0.05f;

    private ShootTarget? m_CurrentTarget;
    [Authored] private bool m_IsOrderingActivated = true;
    private bool m_IsTouchingScreen;
    private bool m_IsChecking;
    private float m_CheckStartTime;
    private readonly RayHit[] m_TargetHits = new RayHit[MaxTargetHits];

    public float m_ChargeDuration = 2f;

    private float m_ChargeStartTime;
    private float m_CheckChargingStartTime;
    private bool m_IsCharging;
    private bool m_IsThrowing;

    public readonly CustomEvent OnStartCharging = new();
    public readonly CustomEvent OnCancelCharging = new();

    /// <summary>The target, the aimed point and the surface normal there, both in the target's local space.</summary>
    public readonly CustomEvent<Transform, Vector3, Vector3> OnOrderAim = new();

    public readonly CustomEvent OnOrderCover = new();

    private readonly Action<PointerEventData> m_StartChecking;
    private readonly Action<PointerEventData> m_StopChecking;
    private readonly Action m_RaiseOnOrderCover;
    private InputSystem? m_Input;

    public TargetSelectOrderer()
    {
        m_StartChecking = StartChecking;
        m_StopChecking = StopChecking;
        m_RaiseOnOrderCover = RaiseOnOrderCover;
    }

    public bool IsOrderingActivated => m_IsOrderingActivated;

    public float ChargeDuration => m_ChargeDuration;

    public bool IsCharging => m_IsCharging;

    public float ChargePassedTime => m_IsCharging ? Now - m_ChargeStartTime : 0f;

    /// <summary>The target that may be shot now; none before the selector's first choice.</summary>
    public ShootTarget? CurrentTarget => m_CurrentTarget;

    private float Now => Engine.Clock.Time;

    public void AddEvents(EventList list)
    {
        list.Add(OnStartCharging);
        list.Add(OnCancelCharging);
        list.Add(OnOrderAim);
        list.Add(OnOrderCover);
    }

    public void ActivateOrdering() => m_IsOrderingActivated = true;

    public void DeactivateOrdering() => m_IsOrderingActivated = false;

    public void ChangeTarget(ShootTarget? target)
    {
        if (target is null) return;
        m_CurrentTarget = target;
    }

    protected override void Awake() => m_Input = Engine.GetSystem<InputSystem>();

    protected override void OnEnable()
    {
        m_TapArea?.OnDown.AddListener(m_StartChecking);
        m_TapArea?.OnUp.AddListener(m_StopChecking);
        m_AnimationEvents?.OnEndThrowing.AddListener(m_RaiseOnOrderCover);
    }

    protected override void OnDisable()
    {
        m_TapArea?.OnDown.RemoveListener(m_StartChecking);
        m_TapArea?.OnUp.RemoveListener(m_StopChecking);
        m_AnimationEvents?.OnEndThrowing.RemoveListener(m_RaiseOnOrderCover);
    }

    protected override void Update()
    {
        if (!m_IsOrderingActivated) return;
        CheckingTarget();
        ChargingCounter();
        CheckReEnableChecking();
    }

    /// <summary>
    /// A finger comes down. While ordering is off (before play begins) the press is dropped altogether, so that it
    /// cannot linger into a charge once ordering comes back on.
    /// </summary>
    public void StartChecking(PointerEventData eventData)
    {
        if (!m_IsOrderingActivated) return;
        m_IsTouchingScreen = true;
        m_IsChecking = true;
        m_CheckStartTime = Now;
        CheckToStartCharge();
    }

    /// <summary>The finger lifts; a charge under way goes on testing where the pointer was left.</summary>
    public void StopChecking(PointerEventData eventData)
    {
        m_IsTouchingScreen = false;
        m_IsChecking = false;
    }

    private void CheckingTarget()
    {
        if (!m_IsChecking || Now - m_CheckStartTime <= m_CheckTargetStepDelay) return;
        m_CheckStartTime += m_CheckTargetStepDelay;
        CheckToStartCharge();
    }

    private void CheckToStartCharge()
    {
        if (CheckTarget(out _)) StartCharging();
    }

    // The start time is left as it was: after a long pause the waiting tests catch up one a frame.
    private void CheckReEnableChecking()
    {
        if (m_IsTouchingScreen && !m_IsCharging && !m_IsThrowing) m_IsChecking = true;
    }

    private void StartCharging()
    {
        m_IsChecking = false;
        m_IsCharging = true;
        m_ChargeStartTime = Now;
        m_CheckChargingStartTime = Now;
        OnStartCharging.Invoke();
    }

    private void ChargingCounter()
    {
        if (!m_IsCharging) return;
        if (Now - m_ChargeStartTime > m_ChargeDuration)
        {
            EndCharging();
            return;
        }
        if (Now - m_CheckChargingStartTime <= m_CheckTargetStepDelay) return;
        m_CheckChargingStartTime += m_CheckTargetStepDelay;
        if (CheckTarget(out _)) return;
        m_IsCharging = false;
        OnCancelCharging.Invoke();
    }

    private void EndCharging()
    {
        m_IsCharging = false;
        OrderAim();
    }

    private void OrderAim()
    {
        if (m_CurrentTarget is not { } target || !CheckTarget(out var hit)) return;
        m_IsThrowing = true;
        target.m_IsShooted = true;
        var frame = target.Transform;
        OnOrderAim.Invoke(frame, frame.InverseTransformPoint(hit.Point), frame.InverseTransformDirection(hit.Normal));
    }

    private void RaiseOnOrderCover()
    {
        m_IsThrowing = false;
        OnOrderCover.Invoke();
    }

    /// <summary>
    /// Whether the pointer is on the current target, not yet shot: the first hit of the pointer's ray on the target's
    /// own collider, then a ray from the camera to the target's middle at the height the finger touched, whose nearest
    /// hit is the aim.
    /// </summary>
    public bool CheckTarget(out RayHit hit)
    {
        hit = default;
        if (m_CurrentTarget is not { } target || target.m_IsShooted || Camera.Main is not { } camera || m_Input is null) return false;
        var count = Physics.RaycastAll(camera.ScreenPointToRay(m_Input.PointerPosition), m_TargetHits, m_RayLength, m_TargetLayer, TriggerQuery.Include);
        for (var i = 0; i < count; i++)
        {
            if (m_TargetHits[i].Transform != target.Transform) continue;
            var bounds = m_TargetHits[i].Collider!.Bounds;
            var middle = new Vector3(bounds.Center.X, m_TargetHits[i].Point.Y, bounds.Center.Z);
            var origin = camera.Transform.Position;
            return Physics.Raycast(new Ray(origin, middle - origin), out hit, AimRayLength, m_TargetLayer, TriggerQuery.Include);
        }
        return false;
    }
}
