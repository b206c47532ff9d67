using System.Numerics;
using Tamber.Framework;
using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Particles;
using Tamber.Platform.Tweening;

namespace Tamber.Bramblefolk.CakeMiniGame;

/// <summary>
/// A cake in flight: it follows an arc laid in a frame that keeps looking at its target, so the arc swings after a
/// walking target and stretches to its distance, and it turns on the way to meet the surface it hits.
/// </summary>
public sealed class ThrowableCake : Component, IMultipleEvent
{
    public const string PathObjectName = "CakePath";

    private const int PathSubdivisions = 10;

    public ParticleSystem? m_StarParticle;
    public ParticleSystem? m_HitSplashParticle;

    private Transform? m_Target;
    private Vector3 m_LocalOffset;
    private Vector3 m_LocalNormal;
    private float m_PathRange;
    private Vector3 m_StartPosition;
    private float m_ReachDistance;

    public readonly CustomEvent OnReachTarget = new();

    private readonly Vector3[] m_Waypoints = new Vector3[3];
    private readonly Action<Vector3> m_SetPosition;
    private readonly Action<float> m_SetRotationStep;
    private readonly Action m_StickToTarget;
    private Transform? m_PathFrame;

    public ThrowableCake()
    {
        m_SetPosition = SetPosition;
        m_SetRotationStep = SetRotationStep;
        m_StickToTarget = StickToTarget;
    }

    /// <summary>The aimed point in the world, where the target is now.</summary>
    public Vector3 TargetPosition => m_Target!.TransformPoint(m_LocalOffset);

    /// <summary>Into the hit surface, where the target is now.</summary>
    public Vector3 TargetNormal => m_Target!.TransformDirection(-m_LocalNormal);

    public void AddEvents(EventList list) => list.Add(OnReachTarget);

    public void Throw(Transform target, Vector3 localOffset, Vector3 localNormal, ThrowData throwing)
    {
        m_Target = target;
        m_LocalOffset = localOffset;
        m_LocalNormal = localNormal;
        m_StartPosition = Transform.Position;
        m_ReachDistance = throwing.m_ReachDistance;
        SetupParent();
        StartMoving(CreatePath(throwing), throwing);
        m_StarParticle?.Play();
    }

    /// <summary>
    /// The cake's path frame is made with the level, so that a throw makes no scene object; it stays in the scene
    /// after the hit, as the frame of the path the cake flew.
    /// </summary>
    protected override void Awake() => m_PathFrame = new SceneObject(PathObjectName).Transform;

    /// <summary>A frame at the cake that looks at the target: the path's z runs towards it.</summary>
    private void SetupParent()
    {
        Transform.SetParent(null, worldPositionStays: true);
        var frame = m_PathFrame ??= new SceneObject(PathObjectName).Transform;
        frame.Position = Transform.Position;
        frame.LocalScale = Vector3.One;
        frame.Rotation = LookFrom(frame.Position, TargetPosition);
        Transform.SetParent(frame, worldPositionStays: true);
    }

    private Vector3[] CreatePath(ThrowData throwing)
    {
        m_PathRange = Vector3.Distance(Transform.Position, TargetPosition);
        var height = throwing.m_HeightRatioOfRange ? m_PathRange * throwing.m_ClimaxHeight : throwing.m_ClimaxHeight;
        m_Waypoints[0] = Vector3.Zero;
        m_Waypoints[1] = new Vector3(0f, height, 0.5f * m_PathRange);
        m_Waypoints[2] = new Vector3(0f, 0f, m_PathRange);
        return m_Waypoints;
    }

    private void StartMoving(Vector3[] path, ThrowData throwing)
    {
        var duration = m_PathRange / throwing.m_Speed;
        Tweens.Sequence()
            .Join(Tweens.Path(GetPathStart(), path, duration, m_SetPosition, PathSubdivisions).SetEase(throwing.m_Ease))
            .Join(Tweens.Float(0f, 1f, duration, m_SetRotationStep).SetEase(throwing.m_Ease))
            .SetEase(Ease.Linear)
            .SetAutoKill(true)
            .SetRecyclable(true)
            .OnComplete(m_StickToTarget)
            .Play();
    }

    private static Vector3 GetPathStart() => Vector3.Zero;

    /// <summary>Only the forward axis stretches: the arc keeps its height while its length follows the target, less the reach.</summary>
    private void SetPosition(Vector3 localPosition)
    {
        var toTarget = TargetPosition - m_StartPosition;
        var direction = MathX.SafeNormalize(toTarget);
        var scale = m_PathRange > 0f ? (toTarget - direction * m_ReachDistance).Length() / m_PathRange : 0f;
        Transform.LocalPosition = new Vector3(localPosition.X, localPosition.Y, localPosition.Z * scale);
    }

    private void SetRotationStep(float step)
    {
        PathLookToTarget();
        Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(GetToTargetRotation(), GetNormalRotation(), step));
    }

    private void PathLookToTarget()
    {
        if (m_PathFrame is { } frame) frame.Rotation = LookFrom(frame.Position, TargetPosition);
    }

    private Quaternion GetToTargetRotation() => LookFrom(Transform.Position, TargetPosition);

    private Quaternion GetNormalRotation() => LookAlong(TargetNormal);

    private void StickToTarget()
    {
        Transform.SetParent(m_Target, worldPositionStays: true);
        m_Target!.GetComponent<ShootTarget>()?.Die();
        Splash();
        SceneObject.SetActive(false);
        OnReachTarget.Invoke();
    }

    /// <summary>The splash is left where the hit happened.</summary>
    private void Splash()
    {
        if (m_HitSplashParticle is not { } splash) return;
        splash.Transform.SetParent(null, worldPositionStays: true);
        splash.SceneObject.SetActive(true);
        splash.Play();
    }

    private static Quaternion LookFrom(Vector3 from, Vector3 to) => LookAlong(to - from);

    private static Quaternion LookAlong(Vector3 direction) => MathX.LookRotation(direction, VectorUtilities.GetUpwardPrependicular(direction));
}
