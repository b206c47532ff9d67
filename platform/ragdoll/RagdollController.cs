using System.Numerics;
using Tamber.Platform.Animation;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Physics;

namespace Tamber.Platform.Ragdoll;

/// <summary>
/// Lets physics take a character's body and gives it back to the animator. While animated the limbs follow
/// the bones kinematically, so a knock-over keeps the speed the body had. Asked to get up, it waits until the
/// body lies still, turns and moves the animator to where the body lies, plays the get-up for lying face up or
/// face down, and blends from the lying pose into it.
/// </summary>
/// <remarks>
/// The get-up states start lying on the ground around the animator's origin: face up with the head towards
/// the animator's back, face down with the head towards its front. Limb 0 is the pelvis, and its up axis
/// points to the head.
/// </remarks>
public sealed class RagdollController : Component
{
    private const int GroundHitCapacity = 16;

    [Authored] private Animator? m_Animator;
    [Authored] private List<RagdollLimb> m_Limbs = new();
    [Authored] private string m_GetupFaceUpState = "";
    [Authored] private string m_GetupFaceDownState = "";
    [Authored] private float m_BlendTime = 0.4f;
    [Authored] private float m_StableSpeed = 0.2f;
    [Authored] private float m_StableAngularSpeed = 1.5f;
    [Authored] private float m_StableTime = 0.5f;
    [Authored] private bool m_LeavesWorldWhenAnimated;

    private readonly RayHit[] m_GroundHits = new RayHit[GroundHitCapacity];
    private RagdollState m_State;
    private RagdollJoints? m_Joints;
    private RagdollPose? m_Pose;
    private RagdollDetachment? m_Detachment;
    private float m_StillFor;
    private float m_BlendElapsed;

    public Animator? Animator
    {
        get => m_Animator;
        set => m_Animator = value;
    }

    /// <summary>The body parts, root first; each carries the rigid body that can be pushed.</summary>
    public IReadOnlyList<RagdollLimb> Limbs => m_Limbs;

    public string GetupFaceUpState
    {
        get => m_GetupFaceUpState;
        set => m_GetupFaceUpState = value;
    }

    public string GetupFaceDownState
    {
        get => m_GetupFaceDownState;
        set => m_GetupFaceDownState = value;
    }

    /// <summary>Seconds from the lying pose into the get-up animation.</summary>
    public float BlendTime
    {
        get => m_BlendTime;
        set => m_BlendTime = MathF.Max(0f, value);
    }

    /// <summary>
    /// Setting <see cref="RagdollState.Ragdolled"/> knocks the body over; <see cref="RagdollState.WaitForStable"/>
    /// (from ragdolled) lets it get up once it lies still; <see cref="RagdollState.BlendToAnimation"/> gets it
    /// up at once; <see cref="RagdollState.Animated"/> hands it straight back to the animator.
    /// </summary>
    public RagdollState State
    {
        get => m_State;
        set
        {
            switch (value)
            {
                case RagdollState.Ragdolled:
                    RagdollIn();
                    break;
                case RagdollState.WaitForStable when m_State == RagdollState.Ragdolled:
                    m_State = RagdollState.WaitForStable;
                    break;
                case RagdollState.BlendToAnimation when IsRagdolled:
                    BlendBack();
                    break;
                case RagdollState.Animated:
                    FollowAnimation();
                    m_State = RagdollState.Animated;
                    break;
            }
        }
    }

    /// <summary>
    /// Whether the limbs leave the physics world while the animator poses the body, and join it only to fall: far
    /// cheaper for a crowd, but nothing hits, pushes or finds an animated limb. Read when the ragdoll starts.
    /// </summary>
    public bool LeavesWorldWhenAnimated
    {
        get => m_LeavesWorldWhenAnimated;
        set => m_LeavesWorldWhenAnimated = value;
    }

    /// <summary>Physics carries the body.</summary>
    public bool IsRagdolled => m_State is RagdollState.Ragdolled or RagdollState.WaitForStable;

    /// <summary>The ragdolled body has lain still long enough to count as at rest.</summary>
    public bool IsStable => IsRagdolled && m_StillFor >= m_StableTime;

    public RagdollLimb AddLimb(RigidBody rigidBody, int parent, float swingLimit, float twistLimit)
    {
        if (parent >= m_Limbs.Count || (parent < 0) != (m_Limbs.Count == 0))
            throw new ArgumentOutOfRangeException(nameof(parent), parent, "The first limb is the root; every other hangs from one added before it.");
        var limb = new RagdollLimb { RigidBody = rigidBody, Parent = parent, SwingLimit = swingLimit, TwistLimit = twistLimit };
        m_Limbs.Add(limb);
        return limb;
    }

    /// <summary>Switches the body from the animator to physics; the limbs keep the velocity they were animated with.</summary>
    public void RagdollIn()
    {
        if (IsRagdolled) return;
        var joining = m_Detachment is { IsDetached: true };
        if (joining) m_Detachment!.Attach(Engine.GetSystem<PhysicsWorld>());
        if (m_Joints is null || !m_Joints.AreIntact) m_Joints = new RagdollJoints(m_Limbs);
        if (m_Animator is not null) m_Animator.Enabled = false;
        foreach (var limb in m_Limbs)
        {
            limb.RigidBody!.IsKinematic = false;
            limb.RigidBody.WakeUp();
        }
        // Limbs that were in the world already move as the animation moved them; joining ones are told.
        if (joining) m_Detachment!.CarryAnimatedVelocity();
        RagdollBodies.SleepSoon(m_Limbs);
        m_StillFor = 0f;
        m_State = RagdollState.Ragdolled;
    }

    protected override void OnEnable() => Engine.GetSystem<RagdollSystem>().Register(this);

    protected override void OnDisable() => Engine.GetSystem<RagdollSystem>().Unregister(this);

    protected override void Start()
    {
        foreach (var limb in m_Limbs) limb.RigidBody!.IsKinematic = true;
        // Made here, while the rig still stands in its rest pose, so the joint limits are measured from it.
        if (m_Limbs.Count == 0) return;
        m_Joints = new RagdollJoints(m_Limbs);
        m_Pose = new RagdollPose(m_Limbs.Count);
        if (!m_LeavesWorldWhenAnimated) return;
        m_Detachment = new RagdollDetachment(m_Limbs, m_Joints);
        m_Detachment.Detach();
    }

    internal void Step(float deltaTime)
    {
        switch (m_State)
        {
            case RagdollState.Ragdolled:
            case RagdollState.WaitForStable:
                m_StillFor = IsStill() ? m_StillFor + deltaTime : 0f;
                if (m_State == RagdollState.WaitForStable && IsStable) BlendBack();
                break;
            case RagdollState.Animated:
                m_Detachment?.Track(deltaTime);
                break;
            case RagdollState.BlendToAnimation:
                m_Detachment?.Track(deltaTime);
                m_BlendElapsed += deltaTime;
                var weight = m_BlendTime <= 0f ? 1f : MathX.Clamp01(m_BlendElapsed / m_BlendTime);
                m_Pose!.BlendIntoAnimation(m_Limbs, weight);
                if (weight >= 1f) m_State = RagdollState.Animated;
                break;
        }
    }

    private bool IsStill()
    {
        foreach (var limb in m_Limbs)
        {
            var body = limb.RigidBody!;
            if (body.Velocity.Length() > m_StableSpeed || body.AngularVelocity.Length() > m_StableAngularSpeed) return false;
        }
        return true;
    }

    private void BlendBack()
    {
        // Made at the start with the joints, so that a get-up makes no garbage.
        m_Pose ??= new RagdollPose(m_Limbs.Count);
        m_Pose.Record(m_Limbs);
        var pelvis = m_Limbs[0].RigidBody!.Transform;
        var faceUp = Vector3.Dot(pelvis.Forward, MathX.Up) >= 0f;
        FollowAnimation();
        if (m_Animator is not null)
        {
            PlaceForGetup(m_Animator.Transform, pelvis, faceUp);
            var getup = faceUp ? m_GetupFaceUpState : m_GetupFaceDownState;
            if (getup.Length > 0) m_Animator.Play(getup);
        }
        // Moving the animator carried the bones along; this frame still shows them where physics left them.
        m_Pose.BlendIntoAnimation(m_Limbs, 0f);
        m_BlendElapsed = 0f;
        m_State = RagdollState.BlendToAnimation;
    }

    private void FollowAnimation()
    {
        foreach (var limb in m_Limbs) limb.RigidBody!.IsKinematic = true;
        m_Detachment?.Detach();
        if (m_Animator is not null) m_Animator.Enabled = true;
    }

    /// <summary>Stands the animator on the ground under the pelvis, turned so that the get-up starts in the lying body's place.</summary>
    private void PlaceForGetup(Transform animator, Transform pelvis, bool faceUp)
    {
        var headward = MathX.ProjectOnPlane(pelvis.Up, MathX.Up);
        var forward = faceUp ? -headward : headward;
        if (forward.LengthSquared() < MathX.Epsilon) forward = MathX.ProjectOnPlane(animator.Forward, MathX.Up);
        var hips = pelvis.Position;
        animator.SetPositionAndRotation(new Vector3(hips.X, GroundBelow(hips) ?? animator.Position.Y, hips.Z), MathX.LookRotation(forward, MathX.Up));
    }

    private float? GroundBelow(Vector3 point)
    {
        var count = Engine.GetSystem<PhysicsWorld>().RaycastAll(new Ray(point + MathX.Up * 0.5f, -MathX.Up), m_GroundHits, 3f, null, TriggerQuery.Ignore);
        float? ground = null;
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < count; i++)
        {
            var hit = m_GroundHits[i];
            if (hit.Distance >= nearest || IsOwnLimb(hit.RigidBody)) continue;
            nearest = hit.Distance;
            ground = hit.Point.Y;
        }
        return ground;
    }

    private bool IsOwnLimb(RigidBody? body)
    {
        // A loop rather than a search with a lambda, which would make a closure at every get-up.
        foreach (var limb in m_Limbs)
        {
            if (body is not null && limb.RigidBody == body) return true;
        }
        return false;
    }
}
