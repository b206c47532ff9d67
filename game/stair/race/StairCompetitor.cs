using System.Numerics;
using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Platform.Core;
using Tamber.Platform.Physics;
using Tamber.Platform.Ragdoll;

namespace Tamber.Bramblefolk.StairMiniGame;

/// <summary>
/// One runner of the stair race: the water jet's ray finds it through the collider on its own object, and a hit
/// long enough throws it over as a ragdoll.
/// </summary>
public sealed class StairCompetitor : Component
{
    public CharacterRagdollAnimationAgentIKController? m_CharacterRagdollController;

    private Collider? m_AgentCollider;

    public CharacterRagdollAnimationAgentIKController CharacterRagdollController =>
        m_CharacterRagdollController ?? throw MissingReference.Of(this, "ragdoll controller");

    /// <summary>
    /// Knocks the runner over and pushes the limbs within <paramref name="impactRadius"/> of the hit. The ray passes
    /// a runner that is down until it has got up; a throw that reaches no limb leaves it standing and hittable.
    /// </summary>
    public void Throw(Vector3 forcePosition, Vector3 force, float impactRadius)
    {
        if (m_AgentCollider is not null) m_AgentCollider.Enabled = false;
        var limbs = CharacterRagdollController.RagdollController.Limbs;
        for (var i = 0; i < limbs.Count; i++)
        {
            if (!CanApplyForce(limbs[i], forcePosition, impactRadius)) continue;
            CharacterRagdollController.IsRagdolled = true;
            ForceLimbs(forcePosition, force, impactRadius);
            return;
        }
        // No get-up follows a throw that moved nothing, so nothing else would give the ray its target back.
        EnableAgentCollider();
    }

    public bool CanApplyForce(RagdollLimb limb, Vector3 forcePosition, float impactRadius) =>
        limb.RigidBody is { } body && Vector3.Distance(forcePosition, body.Position) < impactRadius;

    public void ForceLimbs(Vector3 forcePosition, Vector3 force, float impactRadius)
    {
        // Indexed: a foreach over the read-only list would box its enumerator at every throw.
        var limbs = CharacterRagdollController.RagdollController.Limbs;
        for (var i = 0; i < limbs.Count; i++)
        {
            if (CanApplyForce(limbs[i], forcePosition, impactRadius)) limbs[i].RigidBody!.AddForce(force, ForceMode.Impulse);
        }
    }

    public void EnableAgentCollider()
    {
        if (m_AgentCollider is not null) m_AgentCollider.Enabled = true;
    }

    protected override void Awake() => m_AgentCollider = GetComponent<Collider>();

    protected override void OnEnable() => CharacterRagdollController.OnGetupEnd += EnableAgentCollider;

    protected override void OnDisable()
    {
        if (m_CharacterRagdollController is not null) m_CharacterRagdollController.OnGetupEnd -= EnableAgentCollider;
    }
}
