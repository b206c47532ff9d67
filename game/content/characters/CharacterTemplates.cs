using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Platform.Animation;
using Tamber.Platform.Core;
using Tamber.Platform.Navigation;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// Makes the game's characters from the humanoid: posed ones that only animate, walking ones with a navigation
/// agent and an animation strategy, and knockable ones that also fall as ragdolls and get up.
/// </summary>
public static class CharacterTemplates
{
    /// <summary>Metres per second at which the walking gait's feet keep to the ground.</summary>
    public const float WalkSpeed = 1.3f;

    private const float StoppingDistance = 0.05f;
    private const float AgentRadius = 0.3f;
    private const float LimbDrag = 0.4f;
    private const float LimbAngularDrag = 2f;

    /// <summary>A humanoid controller whose get-up states tell the character layer when a get-up ends.</summary>
    public static AnimatorController AnimatorController(HumanoidControllerKind kind) =>
        HumanoidAnimatorControllers.Create(kind, state => state.AddStateMachineBehaviour<CharacterAnimatationStateBehaviour>(
            behaviour => behaviour.m_StateName = CharacterRagdollAnimationAgentIKController.GetupStateName));

    /// <summary>A character that stays where it is put and is animated through its animation controller.</summary>
    public static CharacterTemplate Posed(CharacterLook look, HumanoidControllerKind kind = HumanoidControllerKind.Standard)
    {
        var root = SceneObject.CreateTemplate(look.Name);
        var rig = HumanoidRig.Build(root.Transform, look.Figure, look.Colors, AnimatorController(kind));
        var animation = rig.Model.AddComponent<CharacterAnimationController>();
        animation.m_Animator = rig.Animator;
        animation.m_IsMale = look.Body.IsMale;
        return new CharacterTemplate(root, rig, animation);
    }

    /// <summary>
    /// A character that walks where it is sent; <typeparamref name="TStrategy"/> decides what it shows when it
    /// stops (passengers bound for a seat take the seating one).
    /// </summary>
    public static WalkingCharacterTemplate Walking<TStrategy>(CharacterLook look) where TStrategy : CharacterAnimationStrategy, new()
    {
        var body = Posed(look);
        var root = body.Root;
        var navigation = root.AddComponent<NavigationAgent>();
        navigation.Speed = WalkSpeed;
        navigation.StoppingDistance = StoppingDistance;
        navigation.Radius = AgentRadius;
        navigation.UpdateRotation = false;
        var agent = root.AddComponent<CharacterAgent>();
        agent.m_Agent = navigation;
        var strategy = root.AddComponent<TStrategy>();
        strategy.m_AnimationController = body.AnimationController;
        var controller = root.AddComponent<CharacterAgentAnimationController>();
        controller.m_Agent = agent;
        controller.m_AnimationStrategy = strategy;
        return new WalkingCharacterTemplate(body, controller);
    }

    /// <summary>A walking character that can be knocked over and gets up onto the walkable area of the navigation mesh.</summary>
    public static KnockableCharacterTemplate Knockable<TStrategy>(CharacterLook look) where TStrategy : CharacterAnimationStrategy, new()
    {
        var walking = Walking<TStrategy>(look);
        var ragdoll = walking.Root.AddComponent<CharacterRagdollAnimationAgentIKController>();
        ragdoll.m_CharacterController = walking.Controller;
        ragdoll.m_RagdollController = walking.Rig.AddRagdoll();
        // Heavy in the air, and a round limb spinning where it lies soon stops: the body comes to rest and can get up.
        foreach (var limb in ragdoll.m_RagdollController.Limbs)
        {
            limb.RigidBody!.Drag = LimbDrag;
            limb.RigidBody.AngularDrag = LimbAngularDrag;
        }
        ragdoll.m_BodyIK = walking.Rig.IK;
        ragdoll.m_PathLayer = NavigationAreas.Walkable;
        return new KnockableCharacterTemplate(walking, ragdoll);
    }
}
