/*
 * Checks how weight totals turn into tilt, victory and defeat. Balance builds a Cabin with one
 * passenger on each side; the tests then start balancing, or hand totals straight to the rotater
 * or win manager, let time pass and look at the plane's rotation and the win and lose events. The
 * default win threshold of 10 from Cabin applies throughout, so a difference of 10 is still
 * balanced.
 */
using System.Numerics;
using Tamber.Bramblefolk.AirplaneMiniGame;
using Tamber.Platform.Mathematics;

namespace Tamber.Bramblefolk.Tests.Airplane;

public class RulesTests
{
    /// <summary>One passenger a side, so that the starting totals are the two weights.</summary>
    private static Cabin Balance(int left, int right, float timeLimit = 30f)
    {
        // Each passenger stands on the first seat of its side, so it sits at index 0 and the
        // second seat stays free. Two frames let both sit down before the totals are used.
        var cabin = new Cabin(Cabin.Row(-1f, 0f, 1f), Cabin.Row(1f, 0f, 1f),
            [(left, new Vector3(-1f, 0f, 0f)), (right, new Vector3(1f, 0f, 0f))], timeLimit);
        cabin.Engine.RunFrames(2);
        return cabin;
    }

    [Theory]
    [InlineData(200, 150, 30f)]
    [InlineData(150, 200, -30f)]
    [InlineData(160, 150, 0f)] // a difference of exactly the threshold is balanced
    [InlineData(150, 150, 0f)]
    public void The_airplane_tilts_its_heavier_side_down_about_the_forward_axis(int left, int right, float degrees)
    {
        using var cabin = Balance(left, right);

        cabin.Controller.StartBalancingGameplay();
        // Starting raises the weight change that begins the tilt; 1.2 seconds is enough for it to
        // reach its end angle.
        cabin.Engine.RunSeconds(1.2f);

        Assert.Equal(degrees, cabin.Rotater.GetEndRotationAngle(left, right));
        Assert.True(MathX.Angle(MathX.AngleAxis(degrees, new Vector3(0f, 0f, 1f)), cabin.Plane.LocalRotation) < 0.01f,
            $"tilted to {MathX.ToEuler(cabin.Plane.LocalRotation)}");
        // A positive angle about Z lowers negative X: at 30 degrees the left seat at x = -1 drops
        // to y = -0.5 while the right one rises to 0.5.
        if (degrees > 0f) Assert.True(cabin.Left[0].Transform.Position.Y < cabin.Right[0].Transform.Position.Y, "the left side went down");
    }

    [Fact]
    public void A_tilt_restarts_from_wherever_the_airplane_is()
    {
        using var cabin = Balance(200, 150);
        cabin.Controller.StartBalancingGameplay();
        cabin.Engine.RunSeconds(0.4f);
        var halfway = MathX.ToEuler(cabin.Plane.LocalRotation).Z;

        // Called in the middle of the first turn, so the new turn has to set out from the current
        // angle and not from level or from the full 30 degrees.
        cabin.Rotater.RotatePlane(150, 200);
        cabin.Engine.RunFrames(1);

        Assert.InRange(halfway, 5f, 29f);
        // Euler angles come back from 0 to 360, so a jump straight to the other side would read as
        // about 330 and fail this range.
        Assert.InRange(MathX.ToEuler(cabin.Plane.LocalRotation).Z, 0f, halfway);
        cabin.Engine.RunSeconds(1.1f);
        Assert.Equal(-30f, MathF.Round(NormalizedZ(cabin.Plane.LocalRotation), 2));
    }

    /// <summary>
    /// Maps angles above 180 to negative ones, so a tilt to the right reads as -30 where ToEuler
    /// gives 330.
    /// </summary>
    private static float NormalizedZ(Quaternion rotation)
    {
        var z = MathX.ToEuler(rotation).Z;
        return z > 180f ? z - 360f : z;
    }

    [Fact]
    public void Balance_within_the_threshold_wins_once_and_switches_the_modules_off_so_the_time_cannot_run_out()
    {
        using var cabin = Balance(200, 150, timeLimit: 2f);
        var wins = new List<(int, int)>();
        var losses = 0;
        cabin.WinManager.OnWin.AddListener((l, r) => wins.Add((l, r)));
        cabin.WinManager.OnLose.AddListener((_, _) => losses++);
        cabin.Timer.RestartTimer();

        // A difference of 10 wins at once. The second, even better balance must not raise another
        // win, and running 3 seconds takes the clock past its limit of 2.
        cabin.WinManager.OnWeightChange(180, 170);
        cabin.WinManager.OnWeightChange(175, 175);
        cabin.Engine.RunSeconds(3f);

        Assert.Equal([(180, 170)], wins);
        Assert.Equal(0, losses);
        Cabin.Tap(cabin.Left[0]);
        Assert.False(cabin.Passengers[0].IsStanding, "taps are ignored once the level is won");
    }

    [Fact]
    public void Running_out_of_time_loses_with_the_current_totals_and_takes_the_passengers_away()
    {
        using var cabin = Balance(200, 150, timeLimit: 2f);
        var losses = new List<(int, int)>();
        cabin.WinManager.OnLose.AddListener((l, r) => losses.Add((l, r)));
        cabin.Timer.RestartTimer();

        // A difference of 50 decides nothing, but the win manager keeps these totals and hands
        // them to the lose event when the time runs out.
        cabin.WinManager.OnWeightChange(200, 150);
        cabin.Engine.RunSeconds(2.5f);

        Assert.Equal([(200, 150)], losses);
        Assert.All(cabin.Passengers, p => Assert.False(p.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_decided_level_is_never_judged_again_even_by_a_timer_left_running()
    {
        using var cabin = Balance(150, 150, timeLimit: 1f);
        // The timer is left out of the modules, so it keeps running after the win and expires at 1
        // second. The direct OnTimeOut call then tries once more; both have to be ignored.
        cabin.WinManager.m_GameModules = [cabin.Controller];
        var results = new List<string>();
        cabin.WinManager.OnWin.AddListener((_, _) => results.Add("won"));
        cabin.WinManager.OnLose.AddListener((_, _) => results.Add("lost"));
        cabin.Timer.RestartTimer();

        cabin.Controller.StartBalancingGameplay();
        cabin.Engine.RunSeconds(1.5f);
        cabin.WinManager.OnTimeOut(1f);

        Assert.Equal(["won"], results);
    }

    [Fact]
    public void An_unstable_airplane_loses_at_once_only_when_the_level_asks_for_it()
    {
        using var cabin = Balance(300, 150);
        var losses = 0;
        cabin.WinManager.OnLose.AddListener((_, _) => losses++);

        cabin.WinManager.OnWeightChange(300, 150);
        Assert.Equal(0, losses);

        cabin.WinManager.m_LoseOnUnstabled = true;
        // With the option on, the limit is a difference of 100: 249 against 150 differs by 99 and
        // survives, 250 differs by 100 and loses. Cabin does not set that limit, so changing the
        // component's own value breaks this test.
        cabin.WinManager.OnWeightChange(249, 150);
        Assert.Equal(0, losses);
        cabin.WinManager.OnWeightChange(250, 150);
        Assert.Equal(1, losses);
    }

    [Fact]
    public void A_module_that_cannot_be_switched_off_is_a_wiring_fault_that_fails_loudly()
    {
        using var cabin = Balance(150, 150);
        // The rotater is not a module that can be switched off. The wrong entry goes unnoticed
        // until the level is decided, so balanced totals are needed to bring out the failed cast.
        cabin.WinManager.m_GameModules = [cabin.Rotater];

        Assert.Throws<InvalidCastException>(() => cabin.WinManager.OnWeightChange(150, 150));
    }
}
