/*
 * Checks where a UI element is placed when it follows either the finger or a target in the world.
 * The constructor puts a crosshair in a panel half the screen's size and adds a camera to the
 * scene. Screen points therefore show up halved in the crosshair's anchored position, which the
 * tests read after running frames.
 */
using System.Numerics;
using Tamber.Framework.UI;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.UI;

namespace Tamber.Framework.Tests.UI;

public sealed class PointerUIPositionerTests : IDisposable
{
    private readonly UiScreen m_Screen = new();
    private readonly PointerUIPositioner m_Positioner;
    private readonly RectTransform m_Crosshair;
    private readonly Camera m_Camera;

    public PointerUIPositionerTests()
    {
        var area = m_Screen.Area<TapArea>("Touch", new Vector2(UiScreen.Width / 2f, UiScreen.Height / 2f), new Vector2(UiScreen.Width, UiScreen.Height));
        // A panel of half the screen's size, so that the mapping shows.
        var panel = (RectTransform)UiObjects.Create("Panel", m_Screen.Canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(540f, 960f)).Transform;
        m_Crosshair = (RectTransform)UiObjects.Create("Crosshair", panel, Vector2.Zero, Vector2.Zero, new Vector2(40f, 40f)).Transform;
        m_Positioner = m_Screen.Add<PointerUIPositioner>("Positioner");
        m_Positioner.m_TapArea = area;
        m_Positioner.m_ScreenPanel = panel;
        m_Positioner.m_Positionee = m_Crosshair;
        m_Camera = new SceneObject("Camera").AddComponent<Camera>();
    }

    public void Dispose() => m_Screen.Dispose();

    [Fact]
    public void Without_a_target_the_element_follows_the_finger_only_while_it_is_pressed()
    {
        // Following is switched on with no target set, so the finger is expected to steer the
        // element instead.
        m_Positioner.m_FollowTarget = true;
        m_Screen.Start();

        m_Screen.Drag(new Vector2(200f, 400f), new Vector2(600f, 1000f), steps: 2);
        // The panel measures 540 by 960 against a screen of 1080 by 1920, so the finger at (600,
        // 1000) maps to (300, 500).
        Assert.Equal(new Vector2(300f, 500f), m_Crosshair.AnchoredPosition);
        m_Screen.Pointer.Release(new Vector2(600f, 1000f));
        m_Screen.Engine.RunFrames(1);
        m_Screen.Pointer.Move(new Vector2(900f, 1800f));
        m_Screen.Engine.RunFrames(1);

        Assert.Equal(new Vector2(300f, 500f), m_Crosshair.AnchoredPosition);
    }

    [Fact]
    public void After_a_target_change_the_element_stays_over_the_target_even_while_the_finger_is_down()
    {
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(0f, 1f, 10f);
        m_Screen.Start();
        m_Positioner.ChangeTarget(target, new Vector3(0f, -1f, 0f)); // the target's feet, straight ahead of the camera

        m_Screen.Drag(new Vector2(200f, 400f), new Vector2(600f, 1000f), steps: 2);
        // The test did not set this flag itself, so ChangeTarget must have turned it on.
        Assert.True(m_Positioner.m_FollowTarget);
        // Position (0, 1, 10) plus the offset (0, -1, 0) is (0, 0, 10), the middle of the view and
        // so of the panel. Following the finger would have given (300, 500).
        Assert.Equal(new Vector2(270f, 480f), m_Crosshair.AnchoredPosition);

        // Asking the camera for the height seen at three quarters of the view, 10 units away,
        // keeps the test independent of the field of view. The offset takes the 1 off again, and
        // 0.75 of 960 is 720.
        target.Position = new Vector3(0f, 1f + m_Camera.ViewportToWorldPoint(new Vector3(0.5f, 0.75f, 10f)).Y, 10f);
        m_Screen.Engine.RunFrames(1);
        Assert.Equal(270f, m_Crosshair.AnchoredPosition.X, 2);
        Assert.Equal(720f, m_Crosshair.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_finger_lifted_while_the_positioner_was_switched_off_is_not_followed_afterwards()
    {
        m_Screen.Start();
        m_Screen.Drag(new Vector2(200f, 400f), new Vector2(600f, 1000f), steps: 1);
        m_Positioner.Activate(false);
        // The release happens while the positioner is inactive, so it must not still count the
        // finger as pressed once it is switched on again.
        m_Screen.Pointer.Release(new Vector2(600f, 1000f));
        m_Screen.Engine.RunFrames(1);

        m_Positioner.Activate(true);
        m_Screen.Pointer.Move(new Vector2(900f, 1800f));
        m_Screen.Engine.RunFrames(1);

        Assert.Equal(new Vector2(300f, 500f), m_Crosshair.AnchoredPosition);
    }
}
