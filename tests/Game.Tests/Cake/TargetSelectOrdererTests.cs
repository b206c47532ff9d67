/*
 * Drives the aim orderer with a simulated finger and checks when it charges, cancels, aims and
 * covers. The constructor makes one guest the current target and records the orderer's and the
 * animation's events with their times in one list, which the tests then compare by order and by
 * interval. A successful hold runs from charge through aim to the hand-over, the release with its
 * cover order, and the end of covering. Time passes only through the engine calls, so the
 * intervals are repeatable to within a frame or so.
 */
using System.Numerics;
using Tamber.Bramblefolk.CakeMiniGame;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.Tests.Cake;

public sealed class TargetSelectOrdererTests : IDisposable
{
    /// <summary>
    /// The tolerance unit for timings, since an event can only be noticed on a frame.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly CakeRange m_Range = new();
    private readonly ShootTarget m_Guest;
    private readonly List<(string What, float At)> m_Heard = [];
    private (Transform Target, Vector3 Point, Vector3 Normal)? m_Aim;

    public TargetSelectOrdererTests()
    {
        m_Guest = m_Range.Target("Guest", new Vector3(0f, 0f, 6f));
        var orderer = m_Range.Orderer;
        orderer.ChangeTarget(m_Guest);
        orderer.OnStartCharging.AddListener(() => m_Heard.Add(("charge", m_Range.Now)));
        orderer.OnCancelCharging.AddListener(() => m_Heard.Add(("cancel", m_Range.Now)));
        orderer.OnOrderAim.AddListener((target, point, normal) =>
        {
            m_Heard.Add(("aim", m_Range.Now));
            m_Aim = (target, point, normal);
        });
        orderer.OnOrderCover.AddListener(() => m_Heard.Add(("cover", m_Range.Now)));
        m_Range.Events.OnStartThrowing.AddListener(() => m_Heard.Add(("in hand", m_Range.Now)));
        m_Range.Events.OnEndThrowing.AddListener(() => m_Heard.Add(("release", m_Range.Now)));
        m_Range.Events.OnEndCovering.AddListener(() => m_Heard.Add(("covered", m_Range.Now)));
        m_Range.Start();
    }

    public void Dispose() => m_Range.Dispose();

    /// <summary>
    /// Gives the time of the first such event only, and throws if it was never heard; a second
    /// charge has to be read from the list by index.
    /// </summary>
    private float At(string what) => m_Heard.First(h => h.What == what).At;

    private IEnumerable<string> Heard => m_Heard.Select(h => h.What);

    [Fact]
    public void Holding_on_the_target_charges_at_the_press_and_orders_the_aim_in_the_first_frame_after_two_seconds_then_the_throw_runs_its_timeline()
    {
        m_Range.Finger.Press(m_Range.ChestOf(m_Guest));
        m_Range.Engine.RunFrames(1);
        Assert.Equal(["charge"], Heard);
        var pressed = m_Range.Now;

        m_Range.Engine.RunSeconds(3.5f);

        var aimAfter = At("aim") - At("charge");
        // The lower bound excludes exactly two seconds: the aim must come in the first frame past
        // them, so between 2.0001 and about 2.0168 s.
        Assert.InRange(aimAfter, 2f + 1e-4f, 2f + Frame + 1e-4f);
        Assert.Equal(pressed, At("charge"));
        // The orderer hears the release before this test's listener, added earlier: listeners run newest first.
        Assert.Equal(["charge", "aim", "in hand", "cover", "release", "covered"], Heard);
        Assert.Equal(0.5f, At("in hand") - At("aim"), 0.02f);
        Assert.Equal(0.8f, At("release") - At("aim"), 0.02f);
        // The cover order is raised in the same frame as the release, so the two times are equal
        // without a tolerance.
        Assert.Equal(At("release"), At("cover"));
        Assert.Equal(0.5f, At("covered") - At("cover"), 0.02f);
        Assert.True(m_Guest.m_IsShooted);
        // The aimed point is on the front of the body at the height the finger touched, its normal facing the camera.
        var (target, point, normal) = m_Aim!.Value;
        Assert.Same(m_Guest.Transform, target);
        // The point is in the guest's own space: the guest stands at z = 6, so -0.2 here is 5.8 in
        // the world, on the side towards the camera.
        Assert.Equal(new Vector3(0f, 1.3f, -0.2f).Z, point.Z, 0.01f);
        Assert.Equal(1.3f, point.Y, 0.05f);
        Assert.Equal(0f, point.X, 0.01f);
        Assert.Equal(-Vector3.UnitZ, normal);
    }

    [Fact]
    public void Sliding_off_cancels_within_a_step_and_a_charge_starts_again_once_the_finger_is_back()
    {
        m_Range.Finger.Press(m_Range.ChestOf(m_Guest));
        m_Range.Engine.RunSeconds(1f);
        m_Range.Finger.MoveTo(m_Range.ScreenPointOf(new Vector3(3f, 1.3f, 6f)));
        var slid = m_Range.Now;
        m_Range.Engine.RunSeconds(0.3f);

        Assert.Equal(["charge", "cancel"], Heard);
        // One 0.05 s step plus two frames, about 0.083 s at the latest.
        Assert.InRange(At("cancel") - slid, 0f, 0.05f + 2 * Frame);
        Assert.False(m_Range.Orderer.IsCharging);
        Assert.Equal(0f, m_Range.Orderer.ChargePassedTime);

        m_Range.Finger.MoveTo(m_Range.ChestOf(m_Guest));
        var back = m_Range.Now;
        m_Range.Engine.RunSeconds(0.2f);
        Assert.Equal(["charge", "cancel", "charge"], Heard);
        Assert.InRange(m_Heard[2].At - back, 0f, 0.05f + 2 * Frame);
        // With the 0.2 s above this makes 2.2 s since the finger came back, enough for a restarted
        // two-second charge even if it began a step late.
        m_Range.Engine.RunSeconds(2f);
        Assert.Contains("aim", Heard);
    }

    [Fact]
    public void Letting_go_on_the_target_mid_charge_still_throws()
    {
        m_Range.Finger.Press(m_Range.ChestOf(m_Guest));
        m_Range.Engine.RunSeconds(0.7f);
        m_Range.Finger.Release();

        // This ends about 3.2 s after the press. The release falls near 2.8 s and the end of
        // covering near 3.3 s, which is why "covered" is missing from the list below.
        m_Range.Engine.RunSeconds(2.5f);

        Assert.Equal(["charge", "aim", "in hand", "cover", "release"], Heard);
    }

    /// <summary>
    /// The distances are the guest's z and not the length of the ray, so both values keep well away
    /// from the ten-metre limit.
    /// </summary>
    [Theory]
    [InlineData(8f, true)]
    [InlineData(11.5f, false)]
    public void Only_a_target_within_the_aim_ray_s_ten_metres_can_be_charged(float distance, bool charges)
    {
        m_Guest.Transform.Position = new Vector3(0f, 0f, distance);
        m_Range.Engine.RunFrames(1);

        m_Range.Finger.Press(m_Range.ChestOf(m_Guest));
        m_Range.Engine.RunSeconds(2.5f);

        Assert.Equal(charges, Heard.Contains("charge"));
        Assert.Equal(charges, Heard.Contains("aim"));
    }

    [Fact]
    public void The_ground_another_guest_and_a_shot_target_start_no_charge()
    {
        var other = m_Range.Target("Other guest", new Vector3(2f, 0f, 6f));
        other.SceneObject.SetActive(true);
        // Unlike the other guest, this one is also put on layer 0; neither is the orderer's
        // current target.
        var shelf = m_Range.Target("Shelf", new Vector3(-2f, 0f, 6f), layer: 0);
        shelf.SceneObject.SetActive(true);

        foreach (var spot in new[] { m_Range.ScreenPointOf(new Vector3(0f, 0f, 3f)), m_Range.ChestOf(other), m_Range.ChestOf(shelf) })
        {
            m_Range.Finger.Press(spot);
            // Half a second is plenty, because an accepted press raises its charge in the first
            // frame.
            m_Range.Engine.RunSeconds(0.5f);
            m_Range.Finger.Release();
        }
        // Set by hand, so the guest is still the current target and only the flag can stop the
        // charge.
        m_Guest.m_IsShooted = true;
        m_Range.Finger.Press(m_Range.ChestOf(m_Guest));
        m_Range.Engine.RunSeconds(2.5f);

        Assert.Empty(m_Heard);
    }

    [Fact]
    public void A_press_while_ordering_is_off_is_dropped_and_does_not_charge_once_ordering_comes_back()
    {
        m_Range.Orderer.DeactivateOrdering();
        m_Range.Finger.Press(m_Range.ChestOf(m_Guest));
        m_Range.Engine.RunSeconds(1f);
        m_Range.Orderer.ActivateOrdering();
        // The finger has been down all along, and three seconds would be enough for a whole
        // charge. A finger that slides off and back does charge again without a new press, but one
        // pressed while ordering was off has to be lifted first.
        m_Range.Engine.RunSeconds(3f);
        Assert.Empty(m_Heard);

        m_Range.Finger.Release();
        m_Range.Finger.Press(m_Range.ChestOf(m_Guest));
        m_Range.Engine.RunFrames(1);
        Assert.Equal(["charge"], Heard);
    }

    [Fact]
    public void A_charge_that_times_out_off_the_target_ends_silently()
    {
        m_Range.Finger.Press(m_Range.ChestOf(m_Guest));
        m_Range.Engine.RunFrames(1);
        // Off the target within the last step of the charge: the time-out's own test fails, and nothing is raised.
        m_Range.Engine.RunSeconds(2f - 0.03f);
        // The charge began in the single frame above, so it stands at about 1.97 of its 2 s, with
        // less than one 0.05 s step left for a cancel.
        m_Range.Finger.MoveTo(m_Range.ScreenPointOf(new Vector3(3f, 1.3f, 6f)));
        m_Range.Engine.RunSeconds(0.5f);

        Assert.Equal(["charge"], Heard);
        Assert.False(m_Range.Orderer.IsCharging);
        Assert.False(m_Guest.m_IsShooted);
    }
}
