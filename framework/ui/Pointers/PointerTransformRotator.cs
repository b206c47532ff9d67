using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Gestures;
using Tamber.Platform.Input;
using Tamber.Platform.Mathematics;

namespace Tamber.Framework.UI;

/// <summary>
/// Turns a transform's facing with drags on a touch pad, within horizontal and vertical angle limits. Holding the
/// finger near a side edge of the screen keeps turning in the direction last dragged.
/// </summary>
public class PointerTransformRotator : Component, IActivatable
{
    public float m_HorizontalSpeedRatio = 1f;
    public float m_VerticalSpeedRatio = 1f;

    /// <summary>Degrees from +z, positive towards +x.</summary>
    public float m_MinHorizontalAngle = -30f;
    public float m_MaxHorizontalAngle = 30f;

    /// <summary>Allow the outside of the horizontal limits instead of the inside.</summary>
    public bool m_InverseHorizontalRange;

    /// <summary>Degrees from looking straight down: 90 is level.</summary>
    public float m_MinVerticalAngle = 90f;
    public float m_MaxVerticalAngle = 120f;

    public bool m_EnableAutoMoveArea = true;

    /// <summary>Share of the half-width, from the centre, in which a held finger does not turn the view.</summary>
    public float m_TouchDeadZoneWidthRatio = 0.7f;

    /// <summary>Degrees per second of turning while the finger is held beyond the dead zone.</summary>
    public float m_TouchAutoMoveZoneSpeed;

    public TouchPad? m_TouchPad;
    public TapArea? m_TapArea;
    public Transform? m_Rotatee;

    private float horizontalDirection;
    private float lastPointerX;
    private Vector2 m_CachedRotation;

    private InputSystem? m_Input;

    public void Activate(bool isActivated) => Enabled = isActivated;

    protected override void Awake() => m_Input = Engine.GetSystem<InputSystem>();

    protected override void OnEnable()
    {
        m_TouchPad?.OnMove.AddListener(CacheRotation);
        m_TapArea?.OnDrag.AddListener(OnPointerDown);
    }

    protected override void OnDisable()
    {
        m_TouchPad?.OnMove.RemoveListener(CacheRotation);
        m_TapArea?.OnDrag.RemoveListener(OnPointerDown);
    }

    protected override void Update()
    {
        Rotate(m_CachedRotation);
        m_CachedRotation = Vector2.Zero;
        if (!m_EnableAutoMoveArea || m_TouchPad is not { IsDragging: true }) return;
        var fromCentre = lastPointerX * 2f / m_Input!.ScreenWidth;
        var speed = m_TouchAutoMoveZoneSpeed * PolarCoordinates.PI / 180f;
        if (fromCentre > m_TouchDeadZoneWidthRatio && horizontalDirection > 0f) Rotate(new Vector2(speed, 0f));
        else if (fromCentre < -m_TouchDeadZoneWidthRatio && horizontalDirection < 0f) Rotate(new Vector2(-speed, 0f));
    }

    private void CacheRotation(Vector2 move)
    {
        horizontalDirection = move.X;
        m_CachedRotation = new Vector2(move.X * m_HorizontalSpeedRatio, move.Y * m_VerticalSpeedRatio);
    }

    // Listens to the tap area's drag: the last drag position, from the screen's centre.
    private void OnPointerDown(PointerEventData pointer) => lastPointerX = pointer.Position.X - m_Input!.ScreenWidth * 0.5f;

    /// <summary>Turns by <paramref name="rotation"/> radians per second (horizontal, vertical) over this frame.</summary>
    private void Rotate(Vector2 rotation)
    {
        if (m_Rotatee is null) return;
        var polar = PolarCoordinates.CartesianToPolar(m_Rotatee.Forward);
        var horizontal = polar.X + rotation.X * Clock.DeltaTime;
        var vertical = polar.Y + rotation.Y * Clock.DeltaTime;
        RestrictPolarPosition(ref horizontal, ref vertical,
            PolarCoordinates.DegreeToRadian(m_MinHorizontalAngle), PolarCoordinates.DegreeToRadian(m_MaxHorizontalAngle),
            PolarCoordinates.DegreeToRadian(m_MinVerticalAngle), PolarCoordinates.DegreeToRadian(m_MaxVerticalAngle));
        var direction = PolarCoordinates.PolarToCartesian(horizontal, vertical, 1f);
        m_Rotatee.Rotation = MathX.LookRotation(direction, MathX.Up);
    }

    private void RestrictPolarPosition(ref float horizontal, ref float vertical, float minHorizontal, float maxHorizontal,
        float minVertical, float maxVertical)
    {
        vertical = Clamp(vertical, minVertical, maxVertical);
        if (!m_InverseHorizontalRange) horizontal = Clamp(horizontal, minHorizontal, maxHorizontal);
        else if (horizontal > 0f) horizontal = Clamp(horizontal, maxHorizontal, PolarCoordinates.PI);
        else horizontal = Clamp(horizontal, -PolarCoordinates.PI, minHorizontal);
    }

    // Limits authored the wrong way round pin the angle to the upper one rather than failing every frame.
    private static float Clamp(float value, float min, float max) => MathF.Min(MathF.Max(value, min), max);
}
