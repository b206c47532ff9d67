/*
 * Drives one posed character's animation controller in a headless engine and reads the outcome
 * back from its Animator, either as a float parameter or as the name of the state on a layer.
 * xUnit builds a new instance for each test case, so the constructor places a new character each
 * time and no parameter or state carries over. Parameter calls can be checked at once, but calls
 * that start a body or face animation need a frame before the state is read. The last test places
 * a second character to check what its starter component sets up.
 */
using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Bramblefolk.Content;
using Tamber.Platform.Animation;
using static Tamber.Bramblefolk.CharacterControlling.CharacterAnimationController;

namespace Tamber.Bramblefolk.Tests.Characters;

public class CharacterAnimationControllerTests : IDisposable
{
    /// <summary>
    /// Differs from every expected value in the table below, so a parameter that still holds it
    /// after the call was not written.
    /// </summary>
    private const float Untouched = 0.42f;

    private readonly CharacterWorld m_World = new();
    private readonly CharacterAnimationController m_Controller;

    public CharacterAnimationControllerTests()
    {
        // The template is placed by its root transform, so the copy's controller has to be looked
        // up among the copy's children; the template's own controller would not be the one in the
        // world.
        m_Controller = m_World.Place(CharacterTemplates.Posed(CharacterWorld.Look()).Root.Transform, default)
            .GetComponentInChildren<CharacterAnimationController>()!;
        m_World.Engine.RunFrames(1);
    }

    public void Dispose() => m_World.Dispose();

    private Animator Animator => m_Controller.Animator;

    /// <summary>The state a layer plays or is blending into.</summary>
    private string StateOn(int layer) => (Animator.GetNextAnimatorStateInfo(layer) ?? Animator.GetCurrentAnimatorStateInfo(layer)).Name;

    /// <summary>
    /// Eat plays an animation and so leaves both floats alone. The casts 8 and -1 must also change
    /// nothing, and must not throw.
    /// </summary>
    [Theory]
    [InlineData(CharacterAnimationState.Idle, 0.25f, Untouched)]
    [InlineData(CharacterAnimationState.Happy, 0.75f, Untouched)]
    [InlineData(CharacterAnimationState.Sad, 0f, Untouched)]
    [InlineData(CharacterAnimationState.Waving, 0.5f, Untouched)]
    [InlineData(CharacterAnimationState.Cheering, 1f, Untouched)]
    [InlineData(CharacterAnimationState.Walking, Untouched, 0.06f)]
    [InlineData(CharacterAnimationState.Running, Untouched, 1f)]
    [InlineData(CharacterAnimationState.Eat, Untouched, Untouched)]
    [InlineData((CharacterAnimationState)8, Untouched, Untouched)]
    [InlineData((CharacterAnimationState)(-1), Untouched, Untouched)]
    public void Each_animation_state_sets_its_parameter_and_nothing_else(CharacterAnimationState state, float idleHappiness, float movementSpeed)
    {
        // Both markers go in before the state is set; afterwards they would overwrite the very
        // value being checked.
        m_Controller.SetIdleHappiness(Untouched);
        m_Controller.SetMovementSpeed(Untouched);

        m_Controller.SetAnimationState(state);

        Assert.Equal(idleHappiness, Animator.GetFloat(IdleHappinessParameter));
        Assert.Equal(movementSpeed, Animator.GetFloat(MovementSpeedParameter));
    }

    /// <summary>
    /// Each row holds the call, whether it shows on the face layer, and the state it must lead to.
    /// Eat appears twice because it can be reached both as an animation state and by its own
    /// method.
    /// </summary>
    public static TheoryData<Action<CharacterAnimationController>, bool, string> Triggers => new()
    {
        { c => c.SetAnimationState(CharacterAnimationState.Eat), false, "Eat" },
        { c => c.PlayEat(), false, "Eat" },
        { c => c.PlaySitting(), false, "Sit Down" },
        { c => c.PlayStandupAim(), false, "Standup Aim" },
        { c => c.PlayCover(), false, "Cover" },
        { c => c.PlayRumbaDance(), false, "Rumba Dance" },
        { c => c.PlaySadFace(), true, "Sad" },
        { c => c.PlayLaughingFace(), true, "Laugh" },
        { c => c.PlaySurprisedFace(), true, "Surprised" },
        { c => c.PlayAngryFace(), true, "Angry" },
    };

    [Theory]
    [MemberData(nameof(Triggers))]
    public void Each_action_and_face_plays_through_its_own_trigger(Action<CharacterAnimationController> play, bool onFace, string state)
    {
        play(m_Controller);
        m_World.Engine.RunFrames(1);

        // Faces play on the last layer and body actions on layer 0. One frame is enough because
        // StateOn prefers the state being blended into over the one being left.
        Assert.Equal(state, StateOn(onFace ? Animator.LayerCount - 1 : 0));
    }

    [Fact]
    public void A_seated_character_stands_plainly_or_cheering_and_the_idle_face_returns()
    {
        m_Controller.PlaySitting();
        m_Controller.PlaySadFace();
        m_World.Engine.RunSeconds(1.5f);

        m_Controller.PlayStanding();
        m_Controller.PlayIdleFace();
        m_World.Engine.RunFrames(1);
        Assert.Equal(("Stand Up", "Idle"), (StateOn(0), StateOn(Animator.LayerCount - 1)));

        m_Controller.PlaySitting();
        // This sitting is asked for one frame into Stand Up, so the wait has to cover what is left
        // of that as well as the sitting down.
        m_World.Engine.RunSeconds(2.5f);
        m_Controller.PlayStandingCheering();
        m_World.Engine.RunFrames(1);
        Assert.Equal("Stand Cheering", StateOn(0));
    }

    [Fact]
    public void PlayDie_falls_forwards_or_turning_left_about_equally_often()
    {
        var falls = new Dictionary<string, int>();
        for (var draw = 0; draw < 1000; draw++)
        {
            m_Controller.PlayDie();
            m_World.Engine.RunFrames(1);
            var state = StateOn(0);
            falls[state] = falls.GetValueOrDefault(state) + 1;
            // Puts the body back on its feet, so that each draw starts from the same state and not
            // from the previous fall.
            Animator.Play(HumanoidAnimatorControllers.Locomotion);
        }

        Assert.Equal(["Die Front", "Die Turn Left"], falls.Keys.Order());
        // For 1000 fair draws the standard deviation is about 16, so the range reaches roughly
        // three deviations either way. With just two keys, the other count then lies within 450 to
        // 550 too.
        Assert.InRange(falls["Die Front"], 450, 550);
    }

    public static TheoryData<Action<CharacterAnimationController>, float[]> Idles => new()
    {
        { c => c.SetRandomIdle(), [0.1f, 0.2f, 0.3f] },
        { c => c.SetHelpIdle(), [0.5f, 0.6f] },
    };

    [Theory]
    [MemberData(nameof(Idles))]
    public void Random_and_help_idles_draw_every_value_of_their_own_set(Action<CharacterAnimationController> idle, float[] values)
    {
        var seen = new HashSet<float>();
        // If three values are drawn evenly, the chance that 100 draws miss one is below 1 in
        // 10^17. The expected arrays must be in ascending order, since they are compared with the
        // sorted set.
        for (var draw = 0; draw < 100; draw++)
        {
            idle(m_Controller);
            seen.Add(Animator.GetFloat(IdleHappinessParameter));
        }

        Assert.Equal(values, seen.Order());
    }

    [Fact]
    public void Before_the_first_frame_the_body_kind_and_the_starting_state_are_set()
    {
        var template = CharacterTemplates.Posed(CharacterWorld.Look("Yogini", HumanoidBody.Female));
        // The starter goes onto the template before placing, so the copy carries it and applies
        // m_State itself; nothing in the test calls SetAnimationState.
        var starter = template.Root.AddComponent<CharacterAnimationStarter>();
        starter.m_AnimationController = template.AnimationController;
        starter.m_State = CharacterAnimationState.Happy;
        var copy = m_World.Place(starter, default).m_AnimationController!;

        m_World.Engine.RunFrames(1);

        Assert.False(copy.IsMale);
        Assert.False(copy.Animator.GetBool(IsMaleParameter));
        Assert.Equal(0.75f, copy.Animator.GetFloat(IdleHappinessParameter));
    }
}
