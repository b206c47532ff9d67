/*
 * Plays aim and cover orders against a real character and its animator, and checks which body
 * state the thrower shows. The constructor wires the aimer, the character controller, the
 * scenario, the selector and the ending to one shared orderer and one shared animation controller,
 * and only then starts the range. The tests raise the orderer's events directly, so neither a
 * finger nor a charge is involved, then let engine time pass and read the animator.
 */
using System.Numerics;
using CakeCharacterController = Tamber.Bramblefolk.CakeMiniGame.CharacterController;
using Tamber.Bramblefolk.CakeMiniGame;
using Tamber.Bramblefolk.CharacterControlling;
using Tamber.Bramblefolk.Content;
using Tamber.Platform.Animation;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;

namespace Tamber.Bramblefolk.Tests.Cake;

/// <summary>The thrower, a real character, staged around the orders: up to aim, down to cover, and the dance at the end.</summary>
public sealed class CakeStagingTests : IDisposable
{
    private readonly CakeRange m_Range = new();
    private readonly CharacterAnimationController m_Thrower;
    private readonly CoverAimer m_Aimer;
    private readonly TargetSelector m_Selector;
    private readonly Transform m_Guest;
    private int m_AimStarts;

    public CakeStagingTests()
    {
        var template = CharacterTemplates.Posed(new CharacterLook("Thrower", HumanoidBody.Male, HumanoidColors.Random(m_Range.Engine.Random)));
        m_Thrower = m_Range.Engine.Instantiate(template.AnimationController, Vector3.Zero, Quaternion.Identity);
        var gameplay = m_Range.Root("Staging");
        m_Aimer = gameplay.AddComponent<CoverAimer>();
        m_Aimer.m_Character = m_Thrower.Transform.Root;
        m_Aimer.OnStartAim.AddListener(() => m_AimStarts++);
        var character = gameplay.AddComponent<CakeCharacterController>();
        character.m_CoverAimer = m_Aimer;
        character.m_AnimationController = m_Thrower;
        var scenario = gameplay.AddComponent<ScenarioController>();
        scenario.m_AimOrderer = m_Range.Orderer;
        scenario.m_CharacterController = character;
        m_Selector = gameplay.AddComponent<TargetSelector>();
        m_Selector.m_AimOrderer = m_Range.Orderer;
        var succession = gameplay.AddComponent<SuccessionScenario>();
        succession.m_TargetSelector = m_Selector;
        succession.m_AnimationController = m_Thrower;
        var guest = m_Range.Target("Guest", new Vector3(2f, 0f, 5f));
        // With a single guest the selector runs out at the first cover order, which the dance test
        // relies on.
        m_Selector.m_Targets = [guest];
        m_Guest = guest.Transform;
        m_Range.Start();
    }

    public void Dispose() => m_Range.Dispose();

    /// <summary>
    /// During a blend the state being entered counts, otherwise the current one, so a test sees a
    /// new state as soon as its transition begins.
    /// </summary>
    private AnimatorStateInfo Body => m_Thrower.Animator.GetNextAnimatorStateInfo(0) ?? m_Thrower.Animator.GetCurrentAnimatorStateInfo(0);

    private void OrderAim() => m_Range.Orderer.OnOrderAim.Invoke(m_Guest, MathX.Up, -Vector3.UnitZ);

    [Fact]
    public void The_thrower_starts_in_cover_and_a_second_aim_order_while_rising_neither_restarts_the_rise_nor_the_swing()
    {
        m_Range.Engine.RunSeconds(0.5f);
        Assert.Equal("Cover", Body.Name);

        OrderAim();
        m_Range.Engine.RunSeconds(0.3f);
        Assert.Equal("Standup Aim", Body.Name);
        // Half-way sample of the swing: a restarted clip would show a smaller time 0.1 s later,
        // even though its state name would be the same.
        var risen = Body.NormalizedTime;
        OrderAim();
        m_Range.Engine.RunSeconds(0.1f);

        Assert.Equal(1, m_AimStarts);
        Assert.Equal("Standup Aim", Body.Name);
        Assert.True(Body.NormalizedTime > risen, $"the swing went back from {risen} to {Body.NormalizedTime}");
    }

    [Fact]
    public void The_last_cover_order_and_the_dance_in_one_frame_end_in_the_dance()
    {
        // The thrower has to be up first, so that the cover order has a real move down to compete
        // with the dance.
        OrderAim();
        m_Range.Engine.RunSeconds(0.8f);

        // No targets left: the selector's answer to the cover order is the finish, and the dance.
        m_Range.Orderer.OnOrderCover.Invoke();
        m_Range.Engine.RunSeconds(1.5f);

        Assert.Equal("Rumba Dance", Body.Name);
    }
}
