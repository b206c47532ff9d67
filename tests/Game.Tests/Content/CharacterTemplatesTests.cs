/*
 * Checks that a character's look survives from description to template to running copy, and that
 * the humanoid animator reports the end of a get-up. Looks are turned into templates by
 * CharacterTemplates, and a headless engine instantiates them; name, parameters and scale are read
 * from the copy, while shapes and colours are read from the template's rig.
 */
using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Bramblefolk.Content;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Rendering;

namespace Tamber.Bramblefolk.Tests.Content;

public class CharacterTemplatesTests
{
    private static readonly HumanoidColors Colors = HumanoidColors.Random(new GameRandom(11));

    /// <summary>The rounded shape that dresses a torso bone.</summary>
    private static MeshRenderer Shape(CharacterTemplate template, HumanoidBone bone) =>
        template.Rig[bone].Find($"{bone} {PrimitiveShape.Capsule}")!.GetComponent<MeshRenderer>()!;

    [Fact]
    public void A_passenger_is_copied_with_its_name_body_kind_colours_height_and_build()
    {
        using var engine = new HeadlessEngine();
        var look = new CharacterLook("Big Bertha", HumanoidBody.Female, Colors) { Size = 1.1f, Build = CharacterLook.BuildForWeight(120f) };
        // Same look with size and build at 1, so any difference in the shapes comes from those two
        // values.
        var standard = CharacterTemplates.Walking<SeatingAnimationStrategy>(look with { Size = 1f, Build = 1f });
        var template = CharacterTemplates.Walking<SeatingAnimationStrategy>(look);

        var passenger = engine.Instantiate(template.Controller);
        engine.RunFrames(1);

        Assert.Equal("Big Bertha", passenger.SceneObject.Name);
        Assert.False(passenger.AnimationController.Animator.GetBool(CharacterAnimationController.IsMaleParameter));
        // Height is the body kind's scale times Size; Build has no part in it.
        Assert.Equal(HumanoidBody.Female.Scale * 1.1f, passenger.AnimationController.Transform.LocalScale.Y, 5);
        Assert.Equal(Colors.Shirt, Shape(template, HumanoidBone.Chest).SharedMaterial!.Color);
        // By the square root rule below, 120 kg gives a build of √(120/70), about 1.309, so a
        // waist that follows it in full only just passes 1.3.
        Assert.True(Shape(template, HumanoidBone.Spine).Transform.LocalScale.X > Shape(standard, HumanoidBone.Spine).Transform.LocalScale.X * 1.3f,
            "a heavy passenger has a fuller waist");
        Assert.IsType<SeatingAnimationStrategy>(passenger.m_AnimationStrategy);
        Assert.True(passenger.AnimationController.Transform.IsChildOf(passenger.Transform), "the copy drives its own body");
    }

    /// <summary>
    /// 70 kg is the standard build of 1. Twice that gives √2, about 1.41421, and half gives √0.5,
    /// about 0.70711.
    /// </summary>
    [Theory]
    [InlineData(70f, 1f)]
    [InlineData(140f, 1.41421f)]
    [InlineData(35f, 0.70711f)]
    public void A_weight_looks_heavier_by_the_square_root(float kilograms, float build) =>
        Assert.Equal(build, CharacterLook.BuildForWeight(kilograms), 4);

    /// <summary>
    /// NaN and infinity need their own cases: NaN compares false with everything, so a plain "value
    /// &lt;= 0" test would let it through, and infinity is positive.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_size_build_or_weight_that_is_no_positive_number_is_refused(float value)
    {
        var look = new CharacterLook("Nobody", HumanoidBody.Male, Colors);
        // The check has to sit in the property itself, since a with expression sets it without
        // going through the constructor's arguments.
        Assert.Throws<ArgumentOutOfRangeException>(() => look with { Size = value });
        Assert.Throws<ArgumentOutOfRangeException>(() => look with { Build = value });
        Assert.Throws<ArgumentOutOfRangeException>(() => CharacterLook.BuildForWeight(value));
    }

    [Fact]
    public void The_humanoid_controllers_tell_the_character_layer_when_a_get_up_ends()
    {
        using var engine = new HeadlessEngine();
        var template = CharacterTemplates.Posed(new CharacterLook("Yogi", HumanoidBody.Male, Colors), HumanoidControllerKind.Yoga);
        var copy = engine.Instantiate(template.Rig.Animator);
        var exits = new List<string>();
        // Subscribes to every such behaviour of the copy, each of which must carry the one get-up
        // name the ragdoll controller listens for.
        foreach (var behaviour in copy.GetBehaviours<CharacterAnimatationStateBehaviour>())
        {
            Assert.Equal(CharacterRagdollAnimationAgentIKController.GetupStateName, behaviour.StateName);
            behaviour.OnExit += (state, layer) => exits.Add($"{state.Name} on {layer}");
        }
        engine.RunFrames(1);

        // Each Play leaves the previous state within the call, without a frame. Face up is left
        // for face down, and face down for locomotion, which makes two exits in that order;
        // entering a get-up adds none.
        copy.Play(HumanoidAnimatorControllers.GetupFaceUp);
        copy.Play(HumanoidAnimatorControllers.GetupFaceDown);
        copy.Play(HumanoidAnimatorControllers.Locomotion);

        Assert.Equal([$"{HumanoidAnimatorControllers.GetupFaceUp} on 0", $"{HumanoidAnimatorControllers.GetupFaceDown} on 0"], exits);
    }
}
