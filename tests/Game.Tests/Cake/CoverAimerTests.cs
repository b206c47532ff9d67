/*
 * Checks how CoverAimer turns a character between its cover facing and its target, and which
 * events it raises on the way. The listeners write into one shared list, so a test can compare
 * both the order and the number of reports. A turn is started by Aim or Cover and finishes only as
 * engine time runs.
 */
using System.Numerics;
using Tamber.Bramblefolk.CakeMiniGame;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;

namespace Tamber.Bramblefolk.Tests.Cake;

public sealed class CoverAimerTests : IDisposable
{
    private readonly CakeRange m_Range = new();
    private readonly CoverAimer m_Aimer;
    private readonly Transform m_Character;
    private readonly List<string> m_Heard = [];

    public CoverAimerTests()
    {
        m_Character = m_Range.Root("Thrower").Transform;
        // A starting yaw other than zero lets the tests tell a return to the cover facing from a
        // reset to world forward.
        m_Character.Rotation = MathX.Euler(0f, 40f, 0f);
        m_Aimer = m_Range.Root("Aimer").AddComponent<CoverAimer>();
        m_Aimer.m_Character = m_Character;
        m_Aimer.OnStartAim.AddListener(() => m_Heard.Add("start aim"));
        m_Aimer.OnEndAim.AddListener(() => m_Heard.Add("end aim"));
        m_Aimer.OnStartCover.AddListener(() => m_Heard.Add("start cover"));
        m_Aimer.OnEndCover.AddListener(() => m_Heard.Add("end cover"));
        m_Range.Start();
    }

    public void Dispose() => m_Range.Dispose();

    /// <summary>
    /// The absolute dot product is used because a quaternion and its negative are the same
    /// rotation. A limit of 0.99995 allows an error of about 1.1 degrees.
    /// </summary>
    private static void AssertFacing(float yaw, Transform transform) =>
        Assert.True(MathF.Abs(Quaternion.Dot(MathX.Euler(0f, yaw, 0f), transform.Rotation)) > 0.99995f, $"expected a yaw of {yaw}, got {MathX.ToEuler(transform.Rotation)}");

    [Fact]
    public void Without_a_target_it_aims_far_ahead_along_world_forward()
    {
        Assert.Equal(new Vector3(0f, 0f, 100f), m_Aimer.Target);
        Assert.False(m_Aimer.IsMoving);
    }

    [Fact]
    public void The_first_aim_reports_its_start_turns_level_towards_the_target_and_reports_its_end()
    {
        var target = m_Range.Root("Target").Transform;
        // Five metres left and five ahead gives a yaw of -45 degrees; the three metres of height
        // must not tilt the character.
        target.Position = new Vector3(-5f, 3f, 5f);
        m_Aimer.SetTarget(target);

        m_Aimer.Aim();
        Assert.True(m_Aimer.IsMoving && m_Aimer.IsDirectedToAim);
        m_Range.Engine.RunSeconds(0.6f);

        Assert.Equal(["start aim", "end aim"], m_Heard);
        AssertFacing(-45f, m_Character);
    }

    [Fact]
    public void A_second_aim_while_rising_does_not_restart_it_and_a_cover_reverses_from_where_the_aim_was_left()
    {
        m_Aimer.SetTarget(m_Range.Root("Target").Transform);
        m_Aimer.Aim();
        m_Range.Engine.RunSeconds(0.2f);
        m_Aimer.Aim();
        // In total 0.55 s since the first aim, but only 0.35 s since the second. The end is heard
        // in time only if the second call left the running turn alone.
        m_Range.Engine.RunSeconds(0.35f);
        Assert.Equal(["start aim", "end aim"], m_Heard);

        m_Aimer.Cover();
        // The repeated call must not add a second "start cover" to the list.
        m_Aimer.Cover();
        Assert.True(m_Aimer.IsMoving);
        Assert.False(m_Aimer.IsDirectedToAim);
        m_Range.Engine.RunSeconds(0.6f);

        Assert.Equal(["start aim", "end aim", "start cover", "end cover"], m_Heard);
        AssertFacing(40f, m_Character);
    }
}
