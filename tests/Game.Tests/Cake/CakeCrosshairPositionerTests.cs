/*
 * Checks where the cake level's crosshair sits, when it shows, and how its size and colour follow
 * a charge. The constructor builds a CakeRange with one guest as the current target, wires a
 * crosshair panel into its canvas and wakes everything with Start. The tests then move a simulated
 * finger and run the engine. A full charge takes about 2 seconds and shrinks the crosshair from
 * scale 1 to 0.4.
 */
using System.Numerics;
using Tamber.Bramblefolk.CakeMiniGame;
using Tamber.Bramblefolk.UI;
using Tamber.Platform.UI;

namespace Tamber.Bramblefolk.Tests.Cake;

public sealed class CakeCrosshairPositionerTests : IDisposable
{
    private readonly CakeRange m_Range = new();
    private readonly ShootTarget m_Guest;
    private readonly CakeCrosshairPositioner m_Positioner;
    private readonly Image m_Crosshair;

    public CakeCrosshairPositionerTests()
    {
        m_Guest = m_Range.Target("Guest", new Vector3(0f, 0f, 6f));
        m_Range.Orderer.ChangeTarget(m_Guest);
        // A panel half the screen's size, so that the mapping from screen to panel shows.
        var panel = (RectTransform)UiObjects.Create("Panel", m_Range.Canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(540f, 960f)).Transform;
        m_Crosshair = UiObjects.Create("Crosshair", panel, Vector2.Zero, Vector2.Zero, new Vector2(80f)).AddComponent<Image>();
        // The crosshair sits under the finger, so it must not catch the press meant for the tap
        // area.
        m_Crosshair.RaycastTarget = false;
        m_Positioner = m_Range.Canvas.SceneObject.AddComponent<CakeCrosshairPositioner>();
        m_Positioner.m_CrosshairPanel = panel;
        m_Positioner.m_Crosshair = m_Crosshair;
        m_Positioner.m_TapArea = m_Range.TapArea;
        m_Positioner.m_AimOrderer = m_Range.Orderer;
        // Start comes last because it switches the canvas on, and the positioner needs its
        // references by then.
        m_Range.Start();
    }

    public void Dispose() => m_Range.Dispose();

    [Fact]
    public void Without_a_finger_it_hides_and_with_one_it_sits_under_it()
    {
        m_Range.Engine.RunFrames(1);
        Assert.False(m_Crosshair.Enabled);

        m_Range.Finger.Press(new Vector2(200f, 400f));
        m_Range.Engine.RunFrames(2);
        Assert.True(m_Crosshair.Enabled);
        // The panel is 540 by 960 against a screen of 1080 by 1920, so screen point (200, 400)
        // becomes (100, 200).
        Assert.Equal(new Vector2(100f, 200f), m_Crosshair.RectTransform.AnchoredPosition);

        m_Range.Finger.Release();
        m_Range.Engine.RunFrames(2);
        Assert.False(m_Crosshair.Enabled);
    }

    [Fact]
    public void A_charge_shrinks_it_red_and_a_cancel_grows_it_back_white()
    {
        m_Range.Finger.Press(m_Range.ChestOf(m_Guest));
        m_Range.Engine.RunSeconds(1f);
        Assert.Equal(CakeCrosshairPositioner.ChargingColor, m_Crosshair.Color);
        var shrunk = m_Crosshair.Transform.LocalScale.X;
        // After half the charge the scale must be clear of both ends, neither still near 1 nor
        // already at 0.4.
        Assert.InRange(shrunk, 0.4f + 0.05f, 0.95f);

        // This point is 3 m to the side of a guest only 0.6 m wide, so the finger leaves the
        // target and the charge is cancelled.
        m_Range.Finger.MoveTo(m_Range.ScreenPointOf(new Vector3(3f, 1.3f, 6f)));
        m_Range.Engine.RunSeconds(0.2f);
        Assert.Equal(CakeCrosshairPositioner.IdleColor, m_Crosshair.Color);
        // The colour is already back while the size is still growing; the full scale is only
        // expected after the longer run below.
        Assert.True(m_Crosshair.Transform.LocalScale.X > shrunk);
        m_Range.Engine.RunSeconds(1.5f);
        Assert.Equal(Vector3.One, m_Crosshair.Transform.LocalScale);
    }

    [Fact]
    public void Pinned_to_the_aimed_point_it_stays_shown_without_a_finger_until_the_cover_order()
    {
        m_Range.Finger.Press(m_Range.ChestOf(m_Guest));
        // Just over the 2 seconds of a charge, so the aim is taken before the finger lifts.
        m_Range.Engine.RunSeconds(2.1f);
        m_Range.Finger.Release();
        m_Range.Engine.RunFrames(2);

        Assert.False(m_Positioner.m_IsFollowingPointer);
        Assert.True(m_Crosshair.Enabled);
        // The aimed point, where the camera shows it, in panel units.
        var aimed = m_Range.ChestOf(m_Guest) / 2f;
        Assert.True(Vector2.Distance(aimed, m_Crosshair.RectTransform.AnchoredPosition) < 10f, $"at {m_Crosshair.RectTransform.AnchoredPosition}, aimed {aimed}");
        Assert.Equal(0.4f, m_Crosshair.Transform.LocalScale.X, 0.01f);

        m_Range.Engine.RunSeconds(1f);
        Assert.True(m_Positioner.m_IsFollowingPointer);
        // Following the pointer again with no finger down means hiding.
        Assert.False(m_Crosshair.Enabled);
        Assert.Equal(CakeCrosshairPositioner.IdleColor, m_Crosshair.Color);
    }
}
