using System.Collections;
using System.Numerics;
using Tamber.Framework;
using Tamber.Platform.Animation;
using Tamber.Platform.Core;
using Tamber.Platform.IK;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Navigation;
using Tamber.Platform.Ragdoll;
using Tamber.Platform.Routines;

namespace Tamber.Bramblefolk.CharacterControlling;

/// <summary>
/// Knocks a walking character over and gets it up again. While the body is a ragdoll it is taken away from the
/// character root, so physics can carry it anywhere; after the get-up the root is brought under the body, the
/// body given back to it, the root slid onto the navigation mesh, and only then are walking and IK switched on.
/// </summary>
public class CharacterRagdollAnimationAgentIKController : Component
{
    public const string GetupStateName = "Getup";
    public const float ReachNavMeshDistance = 0.001f;

    // How far from the mesh a root that got up may stand and still be brought onto it.
    private const float NavMeshSearchDistance = 0.5f;

    public CharacterAgentAnimationController? m_CharacterController;
    public RagdollController? m_RagdollController;
    public FullBodyIK? m_BodyIK;
    public int m_PathLayer;
    public float m_FixAgentHeightSpeed = 1f;

    private PointData m_AnimatorPoint;
    private Transform? m_AnimatorParent;
    private CharacterAnimatationStateBehaviour[] m_GetupBehaviours = [];

    /// <summary>The ragdolled body has come to rest.</summary>
    public event Action? OnLieGround;

    /// <summary>The character stands on the navigation mesh again, walking and IK switched back on.</summary>
    public event Action? OnGetupEnd;

    public CharacterAgentAnimationController CharacterController => m_CharacterController ?? throw MissingReference.Of(this, "character controller");

    public RagdollController RagdollController => m_RagdollController ?? throw MissingReference.Of(this, "ragdoll controller");

    public FullBodyIK BodyIK => m_BodyIK ?? throw MissingReference.Of(this, "full-body IK");

    /// <summary>Setting true knocks the character over, false lets it get up; setting the value it has does nothing.</summary>
    public bool IsRagdolled
    {
        get => RagdollController.State is RagdollState.WaitForStable or RagdollState.Ragdolled;
        set
        {
            if (value == IsRagdolled) return;
            if (value) KnockOver();
            else if (RagdollController.State == RagdollState.Ragdolled) RagdollController.State = RagdollState.WaitForStable;
        }
    }

    private Transform AnimatorTransform => CharacterController.AnimationController.Animator.Transform;

    private NavigationAgent NavigationAgent => CharacterController.Agent.NavigationAgent;

    protected override void OnEnable()
    {
        m_GetupBehaviours = Array.FindAll(CharacterController.AnimationController.Animator.GetBehaviours<CharacterAnimatationStateBehaviour>(),
            behaviour => behaviour.StateName == GetupStateName);
        foreach (var behaviour in m_GetupBehaviours) behaviour.OnExit += GetBackToAnimation;
    }

    protected override void OnDisable()
    {
        if (m_CharacterController?.AnimationController.m_Animator is not { IsAlive: true }) return;
        foreach (var behaviour in m_GetupBehaviours) behaviour.OnExit -= GetBackToAnimation;
    }

    protected override void Start()
    {
        var animator = AnimatorTransform;
        m_AnimatorPoint = new PointData(Transform.InverseTransformPoint(animator.Position), animator.LocalRotation);
        m_AnimatorParent = animator.Parent;
    }

    protected override void OnDestroy()
    {
        // A body lying apart from its root would outlive the character.
        if (m_CharacterController?.AnimationController.m_Animator is { IsAlive: true } animator && !animator.Transform.IsChildOf(Transform))
            Engine.Destroy(animator.SceneObject);
    }

    private void KnockOver()
    {
        CharacterController.StopMoving();
        NavigationAgent.Enabled = false;
        DetachAnimatorFromAgent();
        BodyIK.Enabled = false;
        RagdollController.RagdollIn();
        StartRoutine(WaitForStableLying());
    }

    private void DetachAnimatorFromAgent() => AnimatorTransform.SetParent(null, worldPositionStays: true);

    private IEnumerator WaitForStableLying()
    {
        yield return WaitForPhysicsStep.Instance;
        while (RagdollController.IsRagdolled && !RagdollController.IsStable) yield return null;
        OnLieGround?.Invoke();
    }

    private void GetBackToAnimation(AnimatorStateInfo stateInfo, int layerIndex)
    {
        // Knocked over again while getting up, the next get-up replaces this one; the body is not back yet.
        if (RagdollController.IsRagdolled) return;
        AttachAnimatorToAgent();
        FixAgentHeight();
    }

    /// <summary>Moves the root under the body where the get-up left it, then gives the body back to the root.</summary>
    private void AttachAnimatorToAgent()
    {
        var root = Transform;
        var animator = AnimatorTransform;
        var bodyPosition = animator.Position;
        var expectedPosition = root.TransformPoint(m_AnimatorPoint.m_Position);
        var expectedRotation = root.Rotation * m_AnimatorPoint.m_Rotation;
        var turn = animator.Rotation * Quaternion.Inverse(expectedRotation);
        // Turning the root swings the body's recorded offset round with it; taking that swing back out keeps
        // the body at its recorded place under the root after every get-up.
        var swung = Vector3.Transform(m_AnimatorPoint.m_Position, turn);
        var correction = root.TransformVector(m_AnimatorPoint.m_Position - swung);
        root.Position += bodyPosition - expectedPosition + correction;
        root.LocalRotation *= turn;
        animator.SetParent(m_AnimatorParent, worldPositionStays: true);
    }

    private void FixAgentHeight()
    {
        var mask = NavigationAreas.MaskOf(m_PathLayer);
        if (Engine.GetSystem<NavigationSystem>().SamplePosition(Transform.Position, out var hit, NavMeshSearchDistance, mask)
            && Vector3.Distance(Transform.Position, hit.Position) > ReachNavMeshDistance)
        {
            StartRoutine(SmoothMoveToNavMesh(hit.Position));
            return;
        }
        ActivateAgent();
    }

    private IEnumerator SmoothMoveToNavMesh(Vector3 target)
    {
        var distance = Vector3.Distance(Transform.Position, target);
        while (distance > ReachNavMeshDistance)
        {
            Transform.Position = MathX.MoveTowards(Transform.Position, target, m_FixAgentHeightSpeed * Clock.DeltaTime);
            distance = Vector3.Distance(Transform.Position, target);
            yield return null;
        }
        ActivateAgent();
    }

    private void ActivateAgent()
    {
        NavigationAgent.Enabled = true;
        BodyIK.Enabled = true;
        OnGetupEnd?.Invoke();
    }
}
