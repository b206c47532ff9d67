/*
 * Places the crosshair image once a frame, either from the pointer's screen position or by
 * projecting a point on the aimed target through the main camera. Events choose between the two:
 * an aim order stores the target and pins the crosshair to it, and a cover order gives it back to
 * the pointer. The tap area reports whether the screen is pressed, which decides visibility only
 * while the pointer is followed. Charge events run one shared scale tween forwards or backwards
 * and switch the colour at once. Listeners are held only between OnEnable and OnDisable.
 */
using System.Numerics;
using Tamber.Bramblefolk.CakeMiniGame;
using Tamber.Framework.UI;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.Rendering;
using Tamber.Platform.Tweening;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.UI;

/// <summary>
/// The crosshair: under the finger while the player looks for the target, pinned to the aimed point once an aim is
/// ordered. A charge shrinks it and turns it red; a cancelled charge grows it back white over the same curve.
/// </summary>
public sealed class CakeCrosshairPositioner : Component
{
    public RectTransform? m_CrosshairPanel;
    public Image? m_Crosshair;
    public TapArea? m_TapArea;
    public TargetSelectOrderer? m_AimOrderer;
    public Ease m_ChargeEase = Ease.Linear;
    public float m_ChargeScale = 0.4f;
    /// <summary>
    /// Holds the current mode as well as the starting one: FollowTarget clears it, FollowPointer
    /// sets it, and Update reads it every frame.
    /// </summary>
    public bool m_IsFollowingPointer = true;

    /// <summary>
    /// Kept up to date while the crosshair is pinned too, so it is already right when pointer mode
    /// returns.
    /// </summary>
    private bool m_IsPressingScreen;
    private Transform? m_Target;
    /// <summary>
    /// In the target's own space; PlaceOnTarget converts it to the world each frame, so the
    /// crosshair moves and turns with the target.
    /// </summary>
    private Vector3 m_LocalOffset;
    private Tween? m_Charging;

    /// <summary>
    /// Each handler's delegate is built once in the constructor, so OnEnable and OnDisable pass the
    /// same object and repeated toggling allocates none.
    /// </summary>
    private readonly Action<PointerEventData> m_MarkPressingScreen;
    private readonly Action<PointerEventData> m_UnmarkPressingScreen;
    private readonly Action m_StartCharging;
    private readonly Action m_StopCharging;
    private readonly Action<Transform, Vector3, Vector3> m_FollowTarget;
    private readonly Action m_FollowPointer;
    private InputSystem? m_Input;

    public CakeCrosshairPositioner()
    {
        m_MarkPressingScreen = MarkPressingScreen;
        m_UnmarkPressingScreen = UnmarkPressingScreen;
        m_StartCharging = StartCharging;
        m_StopCharging = StopCharging;
        m_FollowTarget = FollowTarget;
        m_FollowPointer = FollowPointer;
    }

    public static Color ChargingColor => new(1f, 0.16f, 0.16f);

    public static Color IdleColor => Color.White;

    protected override void Awake() => m_Input = Engine.GetSystem<InputSystem>();

    protected override void OnEnable()
    {
        m_TapArea?.OnDown.AddListener(m_MarkPressingScreen);
        m_TapArea?.OnUp.AddListener(m_UnmarkPressingScreen);
        if (m_AimOrderer is not { } orderer) return;
        orderer.OnStartCharging.AddListener(m_StartCharging);
        orderer.OnCancelCharging.AddListener(m_StopCharging);
        orderer.OnOrderAim.AddListener(m_FollowTarget);
        orderer.OnOrderCover.AddListener(m_FollowPointer);
    }

    /// <summary>
    /// Mirrors OnEnable line for line; a listener added there needs its removal here, or a disabled
    /// crosshair would go on reacting.
    /// </summary>
    protected override void OnDisable()
    {
        m_TapArea?.OnDown.RemoveListener(m_MarkPressingScreen);
        m_TapArea?.OnUp.RemoveListener(m_UnmarkPressingScreen);
        if (m_AimOrderer is not { } orderer) return;
        orderer.OnStartCharging.RemoveListener(m_StartCharging);
        orderer.OnCancelCharging.RemoveListener(m_StopCharging);
        orderer.OnOrderAim.RemoveListener(m_FollowTarget);
        orderer.OnOrderCover.RemoveListener(m_FollowPointer);
    }

    protected override void Update()
    {
        if (m_Crosshair is null || m_CrosshairPanel is null) return;
        if (m_IsFollowingPointer) PlaceUnderPointer(m_Crosshair, m_CrosshairPanel.Rect);
        else PlaceOnTarget(m_Crosshair.RectTransform, m_CrosshairPanel.Rect);
    }

    public void MarkPressingScreen(PointerEventData eventData) => m_IsPressingScreen = true;

    public void UnmarkPressingScreen(PointerEventData eventData) => m_IsPressingScreen = false;

    public void StartCharging()
    {
        (m_Charging ?? CreateChargingTween()).PlayForward();
        if (m_Crosshair is { } crosshair) crosshair.Color = ChargingColor;
    }

    /// <summary>
    /// Reverses from wherever the shrink has got to: a charge cancelled after 0.5 of its 2 seconds
    /// takes 0.5 seconds to grow back.
    /// </summary>
    public void StopCharging()
    {
        (m_Charging ?? CreateChargingTween()).PlayBackwards();
        if (m_Crosshair is { } crosshair) crosshair.Color = IdleColor;
    }

    /// <summary>Pins the crosshair to the aimed point; the normal is not needed.</summary>
    public void FollowTarget(Transform target, Vector3 localOffset, Vector3 localNormal)
    {
        m_Target = target;
        m_LocalOffset = localOffset;
        m_IsFollowingPointer = false;
    }

    /// <summary>
    /// Also undoes the charge look, because FollowTarget leaves the crosshair as small and red as
    /// the charge made it.
    /// </summary>
    public void FollowPointer()
    {
        m_IsFollowingPointer = true;
        StopCharging();
    }

    // Kept and reused both ways; made paused, so it moves only when a charge starts.
    private Tween CreateChargingTween()
    {
        // Scale, duration and ease are read when the first charge event builds the tween; later
        // changes to them do not reach the kept one.
        var shrink = m_Crosshair!.Transform.TweenScale(m_ChargeScale, m_AimOrderer?.ChargeDuration ?? 2f)
            .SetEase(m_ChargeEase)
            .SetAutoKill(false);
        // The sequence stays linear so that m_ChargeEase, already set on the shrink, is not eased
        // a second time.
        m_Charging = Tweens.Sequence().Append(shrink).SetEase(Ease.Linear).SetAutoKill(false).SetLink(SceneObject);
        m_Charging.Pause();
        return m_Charging;
    }

    private void PlaceUnderPointer(Image crosshair, Rect panel)
    {
        crosshair.Enabled = m_IsPressingScreen;
        if (!m_IsPressingScreen || m_Input is null) return;
        var pointer = m_Input.PointerPosition;
        // Rescales screen units to panel units: a pointer at x 540 on a screen 1080 wide lands at
        // 400 in a panel 800 wide.
        crosshair.RectTransform.AnchoredPosition = new Vector2(pointer.X * panel.Width / m_Input.ScreenWidth, pointer.Y * panel.Height / m_Input.ScreenHeight);
    }

    private void PlaceOnTarget(RectTransform crosshair, Rect panel)
    {
        // With no target or no main camera the crosshair keeps its last position.
        if (m_Target is null || Camera.Main is not { } camera) return;
        var viewport = camera.WorldToViewportPoint(m_Target.TransformPoint(m_LocalOffset));
        // Viewport coordinates are fractions of the view, so (0.5, 0.25) in an 800 by 600 panel
        // becomes (400, 150).
        crosshair.AnchoredPosition = new Vector2(viewport.X * panel.Width, viewport.Y * panel.Height);
    }
}
