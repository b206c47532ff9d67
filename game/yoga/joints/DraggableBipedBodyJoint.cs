/*
 * Lets a finger drag one IK effector of a figure and locks it once its match point reports a
 * match. The pointer handlers turn screen positions into a target through SetJointPosition, and
 * Update eases the effector towards that target each frame. On a match, OnMatched ends dragging
 * and reports to PatternManager, while OnMatchedDetailed starts a tween onto the pattern point and
 * clears m_IsActive. From then on input, Update and further match events are ignored, and MoveStep
 * alone moves the effector.
 */
using System.Numerics;
using Tamber.Framework;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.IK;
using Tamber.Platform.Input;
using Tamber.Platform.Mathematics;
using Plane = Tamber.Platform.Mathematics.Plane;
using Tamber.Platform.Physics;
using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.YogaPattern;

/// <summary>
/// A point of a figure's body the player drags: dragging moves the IK effector of that kind smoothly towards the
/// finger on the joint's move plane, through an optional motion that limits where it may go. When its match point
/// meets its pattern point the joint snaps onto it and locks for good.
/// </summary>
public class DraggableBipedBodyJoint : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler
{
    public const string DraggableLayerName = "Draggable";

    private const float DragRayLength = 100f;

    // Input comes one event at a time, so every joint's drag rays can share one buffer.
    private static readonly RayHit[] m_MovePlaneHits = new RayHit[10];

    public bool m_IsActive = true;
    public FullBodyIK? m_BodyIK;
    public EffectorKind m_Effector;
    public BoxCollider? m_MovePlane;
    public bool m_UseMovePlane = true;
    public JointPlaneMotion? m_JointCustomMotion;
    public float m_SmoothTime = 0.3f;
    public JointMatchPoint? m_JointPoint;
    public float m_MoveToPointDuration = 0.5f;
    public bool m_MatchRotation = true;
    public bool m_IsDraggable = true;

    /// <summary>
    /// False until the first drag gives a target. Until then Update must leave the effector alone,
    /// or it would pull it towards the zero vector.
    /// </summary>
    private bool m_IsPositionSet;
    private bool m_IsSelected;
    /// <summary>
    /// From the finger to the effector on screen, taken when the drag begins.
    /// </summary>
    private Vector2 m_ScreenOffset;
    private Vector3 m_TargetPosition;
    private Quaternion m_TargetRotation = Quaternion.Identity;
    /// <summary>
    /// Carried by SmoothDamp from one frame to the next; nothing else should write it.
    /// </summary>
    private Vector3 m_CurrentVelocity;
    /// <summary>
    /// The two ends of the snap, fixed when it starts and read by MoveStep.
    /// </summary>
    private PointData m_InitialMathPoint;
    private PointData m_EndMathPoint;

    private readonly Action m_OnMatched;
    private readonly Action<Vector3, Quaternion> m_OnMatchedDetailed;
    private readonly Action m_OnDematched;
    private readonly Action<float> m_MoveStep;

    public DraggableBipedBodyJoint()
    {
        m_OnMatched = OnMatched;
        m_OnMatchedDetailed = OnMatchedDetailed;
        m_OnDematched = OnDematched;
        m_MoveStep = MoveStep;
    }

    /// <summary>Grabbed by a finger.</summary>
    public event Action? OnSelectJoint;

    /// <summary>Moved by a drag.</summary>
    public event Action? OnDragJoint;

    /// <summary>Let go of.</summary>
    public event Action? OnDeselectJoint;

    public bool IsActive => m_IsActive;

    public bool IsDraggable => m_IsDraggable;

    public JointMatchPoint? JointPoint => m_JointPoint;

    public Vector3 EffectorPosition
    {
        get => Effector.Position;
        set => Effector.Position = value;
    }

    public Quaternion EffectorRotation
    {
        get => Effector.Rotation;
        set => Effector.Rotation = value;
    }

    private IKEffector Effector => (m_BodyIK ?? throw MissingIK()).GetEffector(m_Effector);

    protected override void Awake()
    {
        // Kinematic and trigger settings keep physics from pushing the joint or letting it block
        // others, while its collider stays available for hits.
        if (GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
        if (GetComponent<Collider>() is { } collider) collider.IsTrigger = true;
        var layer = Layers.IndexOf(DraggableLayerName);
        // A negative index means the layer does not exist, and the object then keeps its own
        // layer.
        if (layer >= 0 && SceneObject.Layer != layer) SceneObject.Layer = layer;
        // An IK assigned by hand wins; otherwise the nearest search up the parents supplies it. If
        // neither does, the first use of the effector throws.
        m_BodyIK ??= GetComponentInParent<FullBodyIK>();
    }

    protected override void OnEnable()
    {
        if (m_JointPoint is null) return;
        m_JointPoint.OnMatchedPoint += m_OnMatched;
        m_JointPoint.OnMatchedPointDetailed += m_OnMatchedDetailed;
        m_JointPoint.OnDematchedPoint += m_OnDematched;
    }

    protected override void OnDisable()
    {
        if (m_JointPoint is null) return;
        m_JointPoint.OnMatchedPoint -= m_OnMatched;
        m_JointPoint.OnMatchedPointDetailed -= m_OnMatchedDetailed;
        m_JointPoint.OnDematchedPoint -= m_OnDematched;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!m_IsActive || !m_IsDraggable) return;
        m_IsSelected = true;
        OnSelectJoint?.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // Tests the hold and not m_IsDraggable, so only a joint that reported its selection
        // reports a release.
        if (!m_IsActive || !m_IsSelected) return;
        m_IsSelected = false;
        OnDeselectJoint?.Invoke();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!m_IsActive || !m_IsDraggable || CameraOf(eventData) is not { } camera) return;
        var onScreen = camera.WorldToScreenPoint(EffectorPosition);
        // Keeps the joint from jumping under the finger when grabbed off centre. With the effector
        // at (300, 200) and the finger at (310, 190) the offset is (-10, 10), so a finger moved to
        // (350, 190) aims at (340, 200).
        m_ScreenOffset = new Vector2(onScreen.X, onScreen.Y) - eventData.Position;
    }

    public void OnDrag(PointerEventData eventData)
    {
        // The move plane is needed in both modes: without ray casting it still supplies the depth
        // and the normal.
        if (!m_IsActive || !m_IsDraggable || m_MovePlane is null || CameraOf(eventData) is not { } camera) return;
        var screenPoint = eventData.Position + m_ScreenOffset;
        if (m_UseMovePlane)
        {
            var ray = camera.ScreenPointToRay(screenPoint);
            // The layer index becomes a one-bit mask, so layer 8 gives 256, and triggers are
            // included so that a trigger collider can serve as the plane.
            var count = Physics.RaycastAll(ray, m_MovePlaneHits, DragRayLength, new LayerMask(1 << m_MovePlane.Layer), TriggerQuery.Include);
            for (var i = 0; i < count; i++)
            {
                // Other colliders on that layer may be hit too, and only this joint's own plane
                // counts. If it is not among the hits, the previous target stands.
                if (m_MovePlaneHits[i].Collider != m_MovePlane) continue;
                SetJointPosition(m_MovePlaneHits[i].Point, m_MovePlaneHits[i].Normal);
                break;
            }
        }
        else
        {
            // Depth is measured along world Z, which suits a camera looking along that axis: a
            // camera at -10 and a plane at 2 give 12.
            var depth = MathF.Abs(m_MovePlane.Transform.Position.Z - camera.Transform.Position.Z);
            SetJointPosition(camera.ScreenToWorldPoint(new Vector3(screenPoint, depth)), m_MovePlane.Transform.Forward);
        }
        OnDragJoint?.Invoke();
    }

    public void SetJointPosition(Vector3 dragPoint, Vector3 dragNormal)
    {
        if (m_JointCustomMotion is not null)
        {
            // The motion receives the plane through the drag point and answers with a position and
            // rotation that replace the raw point.
            var position = m_JointCustomMotion.GetPosition(new Plane(dragNormal, dragPoint), dragPoint);
            m_TargetPosition = position.m_Position;
            m_TargetRotation = position.m_Rotation;
        }
        else
        {
            m_TargetPosition = dragPoint;
        }
        m_IsPositionSet = true;
    }

    protected override void Update()
    {
        if (!m_IsActive || !m_IsPositionSet) return;
        // Only the position is smoothed; the rotation below is applied at once.
        EffectorPosition = MathX.SmoothDamp(EffectorPosition, m_TargetPosition, ref m_CurrentVelocity, m_SmoothTime, Clock.DeltaTime);
        EffectorRotation = m_TargetRotation;
    }

    public void OnMatched()
    {
        // The match is counted only while the joint is active, so OnMatchedPoint has to be raised
        // before OnMatchedPointDetailed, whose handler clears that flag.
        if (!m_IsActive) return;
        m_IsDraggable = false;
        PatternManager.Instance.IncreaseMatchedPoints();
    }

    public void OnMatchedDetailed(Vector3 pointPosition, Quaternion pointRotation)
    {
        if (!m_IsActive) return;
        MoveToMathPoint(pointPosition, pointRotation);
        // Stops Update from pulling the effector back to the last drag target while the tween
        // runs.
        m_IsActive = false;
    }

    public void OnDematched()
    {
        // Reverses OnMatched only while the joint is not yet locked; after OnMatchedDetailed the
        // counted match stays.
        if (!m_IsActive) return;
        m_IsDraggable = true;
        PatternManager.Instance.DecreaseMatchedPoints();
    }

    public void MoveToMathPoint(Vector3 position, Quaternion rotation)
    {
        m_InitialMathPoint = new PointData(Transform.Position, Transform.Rotation);
        m_EndMathPoint = new PointData(position, rotation);
        // Feeds MoveStep from 0 to 1, fast at first: with OutQuad and 0.5 s, the value is already
        // 0.75 after 0.25 s.
        Engine.GetSystem<TweenEngine>().Float(0f, 1f, m_MoveToPointDuration, m_MoveStep)
            .SetEase(Ease.OutQuad)
            .SetAutoKill(true)
            .SetRecyclable(true);
    }

    public void MoveStep(float step)
    {
        var t = MathX.Clamp01(step);
        EffectorPosition = Vector3.Lerp(m_InitialMathPoint.m_Position, m_EndMathPoint.m_Position, t);
        // With m_MatchRotation off, the effector keeps the rotation it had when the snap began.
        if (m_MatchRotation) EffectorRotation = MathX.Nlerp(m_InitialMathPoint.m_Rotation, m_EndMathPoint.m_Rotation, t);
    }

    /// <summary>
    /// Falls back to the main camera when the event has none; with neither, the drag handlers
    /// return without acting.
    /// </summary>
    private static Camera? CameraOf(PointerEventData eventData) => eventData.PressEventCamera ?? Camera.Main;

    private InvalidOperationException MissingIK() => new($"The joint \"{Name}\" has no full-body IK to drive.");
}
