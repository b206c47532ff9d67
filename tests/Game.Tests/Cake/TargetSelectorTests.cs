/*
 * Checks that TargetSelector hands its targets to the orderer one after another and keeps a marker
 * at the current one's feet. A cover order is the signal to move on; when no target is left, the
 * selector raises its finish event and hides the marker. Some tests raise that order directly and
 * another reaches it through a real throw.
 */
using System.Numerics;
using Tamber.Bramblefolk.CakeMiniGame;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.Tests.Cake;

public sealed class TargetSelectorTests : IDisposable
{
    private readonly CakeRange m_Range = new();
    private readonly TargetSelector m_Selector;
    private readonly ShootTarget[] m_Guests;
    private readonly SceneObject m_Marker;
    private int m_Finished;

    public TargetSelectorTests()
    {
        m_Guests = [m_Range.Target("First", new Vector3(-1f, 0f, 5f)), m_Range.Target("Second", new Vector3(0f, 0f, 6f)), m_Range.Target("Third", new Vector3(1f, 0f, 7f))];
        m_Marker = m_Range.Root("Marker");
        // The small height above the ground must survive whenever the marker is moved to another
        // guest.
        m_Marker.Transform.Position = new Vector3(0f, 0.02f, 0f);
        m_Selector = m_Range.Root("Selector").AddComponent<TargetSelector>();
        m_Selector.m_Targets = m_Guests;
        m_Selector.m_AimOrderer = m_Range.Orderer;
        m_Selector.m_SelectShape = m_Marker;
        m_Selector.OnFinishTargets.AddListener(() => m_Finished++);
        m_Range.Start();
    }

    public void Dispose() => m_Range.Dispose();

    /// <summary>
    /// Checks the orderer and the marker together, as they must change in step. The marker takes x
    /// and z from the guest but keeps its own height of 0.02.
    /// </summary>
    private void AssertMarkerUnder(ShootTarget guest)
    {
        Assert.Same(guest, m_Range.Orderer.CurrentTarget);
        Assert.Same(guest.Transform, m_Marker.Transform.Parent);
        var under = guest.Transform.Position;
        Assert.Equal(new Vector3(under.X, 0.02f, under.Z), m_Marker.Transform.Position);
    }

    [Fact]
    public void The_first_target_is_marked_before_play_and_each_cover_order_moves_on_until_the_third_finishes_and_hides_the_marker()
    {
        AssertMarkerUnder(m_Guests[0]);

        m_Range.Orderer.OnOrderCover.Invoke();
        AssertMarkerUnder(m_Guests[1]);
        m_Range.Orderer.OnOrderCover.Invoke();
        AssertMarkerUnder(m_Guests[2]);
        Assert.Equal(0, m_Finished);
        m_Range.Orderer.OnOrderCover.Invoke();

        Assert.Equal(1, m_Finished);
        Assert.False(m_Marker.ActiveSelf);
        // Finishing does not clear the orderer: the last guest stays its current target.
        Assert.Same(m_Guests[2], m_Range.Orderer.CurrentTarget);
    }

    [Fact]
    public void A_thrown_at_target_cannot_be_charged_again_and_the_next_one_can()
    {
        m_Range.Finger.Press(m_Range.ChestOf(m_Guests[0]));
        // Long enough for the cover order, near 2.8 s, to have moved the selector on. The finger
        // stays down for the rest of the test.
        m_Range.Engine.RunSeconds(3f);
        Assert.True(m_Guests[0].m_IsShooted);
        AssertMarkerUnder(m_Guests[1]);
        var charges = 0;
        // Added only now, so the charge of the first throw is not counted.
        m_Range.Orderer.OnStartCharging.AddListener(() => charges++);

        m_Range.Finger.MoveTo(m_Range.ChestOf(m_Guests[0]));
        m_Range.Engine.RunSeconds(1f);
        Assert.Equal(0, charges);
        m_Range.Finger.MoveTo(m_Range.ChestOf(m_Guests[1]));
        m_Range.Engine.RunSeconds(0.2f);
        Assert.Equal(1, charges);
    }

    [Fact]
    public void The_marker_walks_with_its_target()
    {
        // No frame is run before the check, so the marker has to follow through its parent and not
        // through an update.
        m_Guests[0].Transform.Position += new Vector3(0.5f, 0f, 0.3f);

        Assert.Equal(new Vector3(-0.5f, 0.02f, 5.3f), m_Marker.Transform.Position);
    }
}
