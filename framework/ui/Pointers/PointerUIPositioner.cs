using System.Numerics;
using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.UI;

namespace Tamber.Framework.UI;

/// <summary>
/// Moves a UI element to the finger while the screen is pressed, or, once it has a world target to follow, over
/// that target as the main camera sees it.
/// </summary>
public class PointerUIPositioner : Component, IActivatable
{
    /// <summary>The panel whose size the screen (or the camera's viewport) maps onto.</summary>
    public RectTransform? m_ScreenPanel;

    public RectTransform? m_Positionee;

    public TapArea? m_TapArea;

    public bool m_FollowTarget;

    public Transform? m_WorldTarget;

    /// <summary>The followed point, in the target's own space.</summary>
    public Vector3 m_TargetLocalOffset;

    private bool m_IsPressingScreen;

    private InputSystem? m_Input;

    public void Activate(bool isActivated) => Enabled = isActivated;

    public void ChangeTarget(Transform? target, Vector3 localOffset)
    {
        m_WorldTarget = target;
        m_TargetLocalOffset = localOffset;
        m_FollowTarget = true;
    }

    protected override void Awake() => m_Input = Engine.GetSystem<InputSystem>();

    protected override void OnEnable()
    {
        m_TapArea?.OnDown.AddListener(MarkPressingScreen);
        m_TapArea?.OnUp.AddListener(UnmarkPressingScreen);
    }

    protected override void OnDisable()
    {
        m_TapArea?.OnDown.RemoveListener(MarkPressingScreen);
        m_TapArea?.OnUp.RemoveListener(UnmarkPressingScreen);
        // The lift may come while it is not listening; it must not follow a finger that has gone.
        m_IsPressingScreen = false;
    }

    protected override void Update()
    {
        if (m_FollowTarget && EngineObjects.IsPresent(m_WorldTarget)) FollowTarget();
        else if (m_IsPressingScreen) FollowPointer();
    }

    private void MarkPressingScreen(PointerEventData pointer) => m_IsPressingScreen = true;

    private void UnmarkPressingScreen(PointerEventData pointer) => m_IsPressingScreen = false;

    private void FollowTarget()
    {
        if (m_Positionee is null || m_ScreenPanel is null || Camera.Main is not { } camera) return;
        var viewport = camera.WorldToViewportPoint(m_WorldTarget!.TransformPoint(m_TargetLocalOffset));
        var panel = m_ScreenPanel.Rect;
        m_Positionee.AnchoredPosition = new Vector2(viewport.X * panel.Width, viewport.Y * panel.Height);
    }

    private void FollowPointer()
    {
        if (m_Positionee is null || m_ScreenPanel is null) return;
        var panel = m_ScreenPanel.Rect;
        var pointer = m_Input!.PointerPosition;
        m_Positionee.AnchoredPosition = new Vector2(pointer.X * panel.Width / m_Input.ScreenWidth, pointer.Y * panel.Height / m_Input.ScreenHeight);
    }
}
