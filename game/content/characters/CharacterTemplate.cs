using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Platform.Core;
using Tamber.Platform.Navigation;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// A character made as a template, outside the scenes: copy <see cref="Root"/>, or a component on it, into a
/// level with the engine's instantiation. Parts added to the root before copying go into every copy.
/// </summary>
public class CharacterTemplate
{
    internal CharacterTemplate(SceneObject root, HumanoidRig rig, CharacterAnimationController animationController)
    {
        Root = root;
        Rig = rig;
        AnimationController = animationController;
    }

    private protected CharacterTemplate(CharacterTemplate body) : this(body.Root, body.Rig, body.AnimationController)
    {
    }

    public SceneObject Root { get; }

    public HumanoidRig Rig { get; }

    /// <summary>On the rig's model, next to its animator.</summary>
    public CharacterAnimationController AnimationController { get; }
}

/// <summary>A character that walks the navigation mesh; its root is what the navigation agent moves.</summary>
public class WalkingCharacterTemplate : CharacterTemplate
{
    internal WalkingCharacterTemplate(CharacterTemplate body, CharacterAgentAnimationController controller) : base(body) => Controller = controller;

    private protected WalkingCharacterTemplate(WalkingCharacterTemplate walking) : this(walking, walking.Controller)
    {
    }

    /// <summary>What game code moves the character with.</summary>
    public CharacterAgentAnimationController Controller { get; }

    public CharacterAgent Agent => Controller.Agent;

    /// <summary>Its speed, stopping distance and room among others are the template's to change.</summary>
    public NavigationAgent NavigationAgent => Agent.NavigationAgent;
}

/// <summary>A walking character that can be knocked over, lie as a ragdoll and get up again.</summary>
public sealed class KnockableCharacterTemplate : WalkingCharacterTemplate
{
    internal KnockableCharacterTemplate(WalkingCharacterTemplate walking, CharacterRagdollAnimationAgentIKController ragdollController)
        : base(walking) => RagdollController = ragdollController;

    public CharacterRagdollAnimationAgentIKController RagdollController { get; }
}
