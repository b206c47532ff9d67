/*
 * Checks that a walking character's animator parameters follow its agent: the walk shows on the
 * order to move, and the arrival strategy chooses the pose at the end. Place creates a character
 * from a template, WalkToDestination sends it off and waits for its arrival event, and the tests
 * then read the parameters, and in some cases the height of the hips. The strategies for sitting,
 * standing and the default are chosen through the template's type argument.
 */
using System.Numerics;
using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Bramblefolk.Content;
using Tamber.Platform.Animation;
using static Tamber.Bramblefolk.CharacterControlling.CharacterAnimationController;

namespace Tamber.Bramblefolk.Tests.Characters;

public class CharacterAgentAnimationControllerTests : IDisposable
{
    private static readonly Vector3 Destination = new(0f, 0f, 3f);

    private readonly CharacterWorld m_World = new();

    public void Dispose() => m_World.Dispose();

    private CharacterAgentAnimationController Place(WalkingCharacterTemplate template)
    {
        var character = m_World.Place(template.Controller, Vector3.Zero);
        // Gives the new character one frame in the world before a test orders it about.
        m_World.Engine.RunFrames(1);
        return character;
    }

    private void WalkToDestination(CharacterAgentAnimationController character)
    {
        var arrived = false;
        // Subscribed before the move, so the arrival cannot be missed.
        character.Agent.OnReachDestination += _ => arrived = true;
        character.Move(Destination);
        // Read with no frame in between: the walking values must be set by the order itself and
        // not by a later update.
        Assert.Equal((WalkingIdleHappiness, WalkingSpeed), Parameters(character.AnimationController.Animator));
        m_World.Engine.RunUntil(() => arrived, 6f, "the arrival");
    }

    private static (float IdleHappiness, float MovementSpeed) Parameters(Animator animator) =>
        (animator.GetFloat(IdleHappinessParameter), animator.GetFloat(MovementSpeedParameter));

    /// <summary>
    /// Measures the posed skeleton and not a parameter, so it shows whether the body has really sat
    /// down or stayed on its feet.
    /// </summary>
    private static float HipHeight(CharacterAgentAnimationController character) =>
        character.AnimationController.Transform.Find(nameof(HumanoidBone.Hips))!.Position.Y;

    [Fact]
    public void A_passenger_bound_for_a_seat_walks_there_and_sits_down()
    {
        var passenger = Place(CharacterTemplates.Walking<SeatingAnimationStrategy>(CharacterWorld.Look()));

        WalkToDestination(passenger);
        // The parameters change on arrival, but the body needs time to blend into its new pose
        // before the hips can be measured.
        m_World.Engine.RunSeconds(1.5f);

        Assert.Equal(0f, Parameters(passenger.AnimationController.Animator).MovementSpeed);
        Assert.True(HipHeight(passenger) < 0.6f, "seated hips are low");
    }

    [Fact]
    public void A_standing_character_stops_in_a_random_idle_on_its_feet()
    {
        var walker = Place(CharacterTemplates.Walking<StandingAnimationStrategy>(CharacterWorld.Look()));

        WalkToDestination(walker);
        m_World.Engine.RunSeconds(1.5f);

        var (idleHappiness, movementSpeed) = Parameters(walker.AnimationController.Animator);
        Assert.Equal(0f, movementSpeed);
        // The idle is picked at random, so the test accepts any of the three values.
        Assert.Contains(idleHappiness, new[] { 0.1f, 0.2f, 0.3f });
        Assert.True(HipHeight(walker) > 0.85f, "standing hips are high");
    }

    [Fact]
    public void A_disabled_controller_leaves_the_arrival_to_others_until_it_is_enabled_again()
    {
        var passenger = Place(CharacterTemplates.Walking<SeatingAnimationStrategy>(CharacterWorld.Look()));
        passenger.Enabled = false;

        WalkToDestination(passenger);
        // The agent still walks and arrives, but with the controller disabled nothing resets the
        // speed parameter, so the character goes on showing a walk.
        Assert.Equal(WalkingSpeed, Parameters(passenger.AnimationController.Animator).MovementSpeed);

        passenger.Enabled = true;
        passenger.Move(Vector3.Zero);
        // The position is needed as well as the stop, because a stopped agent could also be one
        // that has not yet set off from z = 3.
        m_World.Engine.RunUntil(() => passenger.Agent.NavigationAgent.IsStopped && passenger.Transform.Position.Z < 0.1f, 6f, "the walk back");
        Assert.Equal(0f, Parameters(passenger.AnimationController.Animator).MovementSpeed);
    }

    /// <summary>
    /// The third value is what the animator shows at once, the fourth what it shows on the next
    /// walk. At speed 0 it shows 0 for both paces, yet the running flag must still decide the next
    /// walk.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 0f, RunningSpeed)]
    [InlineData(0f, false, 0f, WalkingSpeed)]
    [InlineData(2.5f, true, RunningSpeed, RunningSpeed)]
    [InlineData(2.5f, false, WalkingSpeed, WalkingSpeed)]
    public void A_new_pace_shows_at_once_and_running_is_remembered_for_the_next_walk(float speed, bool isRunning, float shown, float nextWalk)
    {
        var walker = Place(CharacterTemplates.Walking<DefaultAnimationStrategy>(CharacterWorld.Look()));
        var animator = walker.AnimationController.Animator;

        walker.SetMoveSpeed(speed, isRunning);
        Assert.Equal(speed, walker.Agent.MoveSpeed);
        Assert.Equal(shown, animator.GetFloat(MovementSpeedParameter));

        // Stopping first means the value read after the move comes from the remembered pace and is
        // not left over from the call above.
        walker.StopMoving();
        walker.Move(Destination);
        Assert.Equal(nextWalk, animator.GetFloat(MovementSpeedParameter));
    }

    [Fact]
    public void Resetting_a_character_stops_it_in_a_random_idle()
    {
        var walker = Place(CharacterTemplates.Walking<StandingAnimationStrategy>(CharacterWorld.Look()));
        walker.Move(Destination);
        m_World.Engine.RunSeconds(0.8f);

        walker.ResetCharacter();
        // Taken straight after the reset, so any drift in the following half second shows as a
        // difference.
        var stoppedAt = walker.Transform.Position;
        m_World.Engine.RunSeconds(0.5f);

        Assert.True(walker.Agent.NavigationAgent.IsStopped);
        Assert.Equal(stoppedAt, walker.Transform.Position);
        var (idleHappiness, movementSpeed) = Parameters(walker.AnimationController.Animator);
        Assert.Equal(0f, movementSpeed);
        Assert.Contains(idleHappiness, new[] { 0.1f, 0.2f, 0.3f });
    }
}
