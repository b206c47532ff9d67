/*
 * Passes each movement command to both the agent and the animation strategy, so that the walk and
 * its animation start and stop together. Arrival comes back as the agent's event, heard only while
 * this component is enabled, and ends in the same StopMoving that game code calls.
 */
using System.Numerics;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.CharacterControlling;

/// <summary>What game code moves a character with: it walks the agent and has the strategy show the walk.</summary>
public class CharacterAgentAnimationController : Component
{
    public CharacterAgent? m_Agent;
    public CharacterAnimationStrategy? m_AnimationStrategy;

    public CharacterAgent Agent => m_Agent ?? throw MissingReference.Of(this, "character agent");

    public CharacterAnimationController AnimationController => Strategy.AnimationController;

    private CharacterAnimationStrategy Strategy => m_AnimationStrategy ?? throw MissingReference.Of(this, "animation strategy");

    public void Move(Vector3 destination)
    {
        Agent.Move(destination);
        Strategy.StartMoving();
    }

    public void StopMoving()
    {
        Agent.StopMoving();
        Strategy.StopMoving();
    }

    public void SetMoveSpeed(float speed, bool isRunning)
    {
        Agent.SetMoveSpeed(speed);
        Strategy.SetMoveSpeed(speed, isRunning);
    }

    /// <summary>
    /// ResetAgent only halts the agent; unlike StopMoving, it does not end a running arrival check.
    /// </summary>
    public void ResetCharacter()
    {
        Strategy.ResetAnimation();
        Agent.ResetAgent();
    }

    protected override void OnEnable() => Agent.OnReachDestination += OnReachDestination;

    protected override void OnDisable()
    {
        // Reads the field, not the throwing property, so disabling a character without an agent
        // passes quietly.
        if (m_Agent is not null) m_Agent.OnReachDestination -= OnReachDestination;
    }

    /// <summary>
    /// The agent has already stopped itself by now; the strategy still has to hear of it.
    /// </summary>
    private void OnReachDestination(CharacterAgent agent) => StopMoving();
}
