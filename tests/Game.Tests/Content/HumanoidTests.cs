/*
 * Checks the humanoid animator controller by its visible results: state names on its layers, layer
 * weights and the positions of posed bones. Most tests create an engine, build a character, set a
 * trigger or float on its animator, run game time and then read the outcome. The times are chosen
 * to land inside a transition state first and in its resting state later, so changing clip lengths
 * or blends can shift what a check sees. Bone positions are read live, so a value needed for
 * comparison is stored before the animator is changed again.
 */
using System.Numerics;
using Tamber.Bramblefolk.Content;
using Tamber.Platform.Animation;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using static Tamber.Bramblefolk.Content.HumanoidAnimatorParameters;

namespace Tamber.Bramblefolk.Tests.Content;

public class HumanoidTests
{
    /// <summary>
    /// The generator has a fixed seed and the colours are shared by the tests, so they play no part
    /// in any difference between two characters.
    /// </summary>
    private static readonly HumanoidColors Colors = HumanoidColors.Random(new GameRandom(3));

    private static HumanoidRig Character(HumanoidControllerKind kind = HumanoidControllerKind.Standard, HumanoidBody? body = null) =>
        HumanoidRig.Build(new SceneObject("Character").Transform, body ?? HumanoidBody.Male, Colors, HumanoidAnimatorControllers.Create(kind));

    private static Vector3 Position(HumanoidRig rig, HumanoidBone bone) => rig[bone].Position;

    [Fact]
    public void The_controller_declares_the_whole_vocabulary_with_the_right_kinds()
    {
        // Building the dictionary throws on a repeated key, so this also proves that parameter
        // names are unique.
        var parameters = HumanoidAnimatorControllers.Create(HumanoidControllerKind.Standard).Parameters.ToDictionary(p => p.Name, p => p.Type);

        Assert.Equal(AnimatorControllerParameterType.Bool, parameters[IsMale]);
        Assert.Equal(AnimatorControllerParameterType.Float, parameters[IdleHappiness]);
        Assert.Equal(AnimatorControllerParameterType.Float, parameters[MovementSpeed]);
        foreach (var trigger in new[] { Eat, Sit, Stand, StandCheering, FaceIdle, FaceSad, FaceLaugh, FaceSurprised, FaceAngry, Aim, Cover, DanceRumba, DieFront, DieTurnLeft })
            Assert.Equal(AnimatorControllerParameterType.Trigger, parameters[trigger]);
        // One bool, two floats and the fourteen triggers above make 17, so a parameter added to
        // the controller fails here until the test names it.
        Assert.Equal(17, parameters.Count);
    }

    /// <summary>
    /// Each row gives the trigger, the state seen after 0.5 s and the state seen after 3.5 s.
    /// Eating returns to locomotion, aiming and sitting pass through an entry state into a held
    /// one, and the rest stay in the state they entered.
    /// </summary>
    [Theory]
    [InlineData(Eat, "Eat", "Locomotion")]
    [InlineData(Aim, "Standup Aim", "Aiming")]
    [InlineData(Cover, "Cover", "Cover")]
    [InlineData(DanceRumba, "Rumba Dance", "Rumba Dance")]
    [InlineData(DieFront, "Die Front", "Die Front")]
    [InlineData(DieTurnLeft, "Die Turn Left", "Die Turn Left")]
    [InlineData(Sit, "Sit Down", "Sitting")]
    public void Each_action_trigger_plays_its_state_and_settles_where_it_should(string trigger, string state, string settled)
    {
        using var engine = new HeadlessEngine();
        var rig = Character();
        engine.RunFrames(2);

        rig.Animator.SetTrigger(trigger);
        engine.RunSeconds(0.5f);
        Assert.Equal(state, rig.Animator.GetCurrentAnimatorStateInfo(0).Name);
        engine.RunSeconds(3f);
        Assert.Equal(settled, rig.Animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Theory]
    [InlineData(Stand, "Stand Up")]
    [InlineData(StandCheering, "Stand Cheering")]
    public void A_seated_character_stands_up_plainly_or_cheering_and_walks_off_again(string trigger, string state)
    {
        using var engine = new HeadlessEngine();
        var rig = Character();
        rig.Animator.SetTrigger(Sit);
        // The sit-down needs time to finish, because the stand-up triggers are meant to be given
        // to a character that is already seated.
        engine.RunSeconds(1.5f);
        Assert.True(Position(rig, HumanoidBone.Hips).Y < 0.6f, "seated hips are low");

        rig.Animator.SetTrigger(trigger);
        // Sampled early, at 0.3 s, while the stand-up state is still playing; 2.5 s later it must
        // have given way to locomotion.
        engine.RunSeconds(0.3f);
        Assert.Equal(state, rig.Animator.GetCurrentAnimatorStateInfo(0).Name);
        engine.RunSeconds(2.5f);
        Assert.Equal(HumanoidAnimatorControllers.Locomotion, rig.Animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.True(Position(rig, HumanoidBone.Hips).Y > 0.85f, "standing hips are high");
    }

    [Fact]
    public void Idle_happiness_reads_from_a_hanging_head_to_arms_thrown_up()
    {
        using var engine = new HeadlessEngine();
        var rig = Character();

        rig.Animator.SetFloat(IdleHappiness, 0f);
        engine.RunSeconds(0.5f);
        // How far the mouth is ahead of the neck along Z, the facing direction, measures how far
        // the head hangs. It is taken now because the next happiness value changes the pose.
        var sadChin = Position(rig, HumanoidBone.Mouth).Z - Position(rig, HumanoidBone.Neck).Z;
        var sadHands = Position(rig, HumanoidBone.RightHand).Y;

        rig.Animator.SetFloat(IdleHappiness, 1f);
        engine.RunSeconds(0.5f);
        var cheeringHands = Position(rig, HumanoidBone.RightHand).Y;

        Assert.True(sadChin > 0.1f, "the sad head hangs forward");
        // Sad hands stay below 1, while cheering hands must pass the head's current height, so
        // that limit follows the body rather than a fixed number.
        Assert.True(sadHands < 1f && cheeringHands > Position(rig, HumanoidBone.Head).Y, $"hands at {sadHands:F2} when sad, {cheeringHands:F2} cheering");
    }

    [Fact]
    public void Walking_and_running_swing_the_legs_wider_with_movement_speed()
    {
        using var engine = new HeadlessEngine();
        var rig = Character();
        // Returns the widest front-to-back gap between the feet over 60 frames. A single sample
        // could catch the feet passing each other, so the peak is kept, and the absolute value
        // makes it irrelevant which foot leads.
        float Stride(float speed)
        {
            rig.Animator.SetFloat(MovementSpeed, speed);
            var widest = 0f;
            for (var frame = 0; frame < 60; frame++)
            {
                engine.RunFrames(1);
                widest = MathF.Max(widest, MathF.Abs(Position(rig, HumanoidBone.LeftFoot).Z - Position(rig, HumanoidBone.RightFoot).Z));
            }
            return widest;
        }

        var standing = Stride(0f);
        // Even a speed of 0.06 must give a real walking stride of over 0.3, while zero keeps the
        // feet within 0.05 of each other.
        var walking = Stride(0.06f);
        var running = Stride(1f);

        Assert.True(standing < 0.05f && walking > 0.3f && running > walking, $"strides {standing:F2}, {walking:F2}, {running:F2}");
    }

    [Theory]
    [InlineData(FaceSad, "Sad")]
    [InlineData(FaceLaugh, "Laugh")]
    [InlineData(FaceSurprised, "Surprised")]
    [InlineData(FaceAngry, "Angry")]
    [InlineData(FaceIdle, "Idle")]
    public void Face_triggers_change_the_expression_on_their_own_layer(string trigger, string face)
    {
        using var engine = new HeadlessEngine();
        var rig = Character();
        // Taken before any trigger, as the reference for what the idle face must return to.
        var restMouth = rig[HumanoidBone.Mouth].LocalScale;
        // Another expression is put on first, so the trigger under test has something to change.
        // That is anger, except when anger itself is tested, where laughter stands in; for the
        // idle row this proves a return from anger.
        rig.Animator.SetTrigger(FaceAngry == trigger ? FaceLaugh : FaceAngry);
        engine.RunSeconds(0.5f);

        rig.Animator.SetTrigger(trigger);
        engine.RunSeconds(0.5f);

        // The face layer is the last one, so its index comes from the layer count. Layer 0 must
        // stay in locomotion, which shows that the expression does not disturb the body.
        var faceLayer = rig.Animator.LayerCount - 1;
        Assert.Equal(face, rig.Animator.GetCurrentAnimatorStateInfo(faceLayer).Name);
        Assert.Equal(HumanoidAnimatorControllers.Locomotion, rig.Animator.GetCurrentAnimatorStateInfo(0).Name);
        // Compares two truths: the mouth has its resting scale exactly when the expected face is
        // Idle. The other four faces must therefore alter the scale.
        Assert.Equal(face == "Idle", rig[HumanoidBone.Mouth].LocalScale == restMouth);
    }

    [Fact]
    public void Get_up_states_are_offered_to_the_character_layer_and_lead_back_to_locomotion()
    {
        using var engine = new HeadlessEngine();
        var offered = new List<string>();
        // The callback is given the get-up states while the controller is being created, so the
        // list is complete before a rig exists. The check below also fixes their order, face up
        // before face down.
        var controller = HumanoidAnimatorControllers.Create(HumanoidControllerKind.Standard, state => offered.Add(state.Name));
        var rig = HumanoidRig.Build(new SceneObject("Character").Transform, HumanoidBody.Female, Colors, controller);
        Assert.Equal([HumanoidAnimatorControllers.GetupFaceUp, HumanoidAnimatorControllers.GetupFaceDown], offered);

        // Enters the state directly by name, with no trigger and no ragdoll, so the animation
        // alone must take the head from below 0.4 to above 1.3.
        rig.Animator.Play(HumanoidAnimatorControllers.GetupFaceDown);
        engine.RunFrames(1);
        Assert.True(Position(rig, HumanoidBone.Head).Y < 0.4f, "the get-up starts on the ground");
        engine.RunSeconds(2.6f);
        Assert.Equal(HumanoidAnimatorControllers.Locomotion, rig.Animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.True(Position(rig, HumanoidBone.Head).Y > 1.3f, "and ends standing");
    }

    [Fact]
    public void The_yoga_controller_adds_a_stance_layer_and_a_joy_layer_that_starts_off()
    {
        using var engine = new HeadlessEngine();
        var rig = Character(HumanoidControllerKind.Yoga);
        engine.RunFrames(1);

        Assert.Equal(4, rig.Animator.LayerCount);
        // The stance layer is fully on from the start, while the joy layer exists at weight 0 and
        // has no effect until its weight is raised.
        Assert.Equal(1f, rig.Animator.GetLayerWeight(1));
        Assert.Equal(0f, rig.Animator.GetLayerWeight(2));
        // Stored before the joy layer is turned on; one frame at full weight must then lift the
        // hand by more than 0.8.
        var handsDown = Position(rig, HumanoidBone.LeftHand).Y;
        rig.Animator.SetLayerWeight(2, 1f);
        engine.RunFrames(1);
        Assert.True(Position(rig, HumanoidBone.LeftHand).Y > handsDown + 0.8f, "joy throws the arms up");
    }

    [Fact]
    public void Female_bodies_are_smaller_with_narrower_shoulders()
    {
        using var engine = new HeadlessEngine();
        var male = Character(body: HumanoidBody.Male);
        var female = Character(body: HumanoidBody.Female);

        // The distance between the two upper arm bones does not depend on where a character
        // stands. No frame has run, so both bodies are compared as they were built.
        float Shoulders(HumanoidRig rig) => Vector3.Distance(Position(rig, HumanoidBone.LeftUpperArm), Position(rig, HumanoidBone.RightUpperArm));
        Assert.True(Shoulders(female) < Shoulders(male));
        Assert.True(Position(female, HumanoidBone.Head).Y < Position(male, HumanoidBone.Head).Y);
    }
}
