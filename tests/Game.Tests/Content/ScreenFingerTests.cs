/*
 * Checks that a simulated finger produces the pointer state the input system reports to the game.
 * Calls on the finger are followed by at least one engine frame before the input system is read,
 * so the assertions see what game code would see in that frame.
 */
using System.Numerics;
using Tamber.Bramblefolk.Content;
using Tamber.Platform.Core;
using Tamber.Platform.Input;

namespace Tamber.Bramblefolk.Tests.Content;

public class ScreenFingerTests
{
    [Fact]
    public void The_finger_holds_slides_and_lets_go_where_it_last_was()
    {
        using var engine = new HeadlessEngine();
        var input = engine.GetSystem<InputSystem>();
        var finger = new ScreenFinger(engine);

        finger.Press(new Vector2(100f, 200f));
        engine.RunFrames(3);
        Assert.True(input.IsPointerDown, "a held finger stays down over frames");

        // The move is relative to the current position: (100, 200) plus (40, -20) gives (140,
        // 180).
        finger.MoveBy(new Vector2(40f, -20f));
        engine.RunFrames(1);
        Assert.True(input.IsPointerDown);
        Assert.Equal(new Vector2(140f, 180f), input.PointerPosition);

        finger.Release();
        // A second release must do no harm: the pointer still reports one ordinary release, at the
        // last position held.
        finger.Release();
        engine.RunFrames(1);
        Assert.False(input.IsPointerDown);
        Assert.True(input.PointerReleasedThisFrame);
        Assert.Equal(new Vector2(140f, 180f), input.PointerPosition);
    }

    [Fact]
    public void Pressing_again_while_down_lifts_the_first_touch_before_the_second()
    {
        using var engine = new HeadlessEngine();
        var input = engine.GetSystem<InputSystem>();
        var finger = new ScreenFinger(engine);

        finger.Press(new Vector2(10f, 10f));
        // No frame runs between the presses, so the lift of the first touch and the start of the
        // second arrive in the same frame. That is why the pointer reads as released this frame
        // and also as down.
        finger.Press(new Vector2(50f, 60f));
        engine.RunFrames(1);

        Assert.True(input.PointerReleasedThisFrame, "the first touch ended");
        Assert.True(input.IsPointerDown, "the second touch is on");
        Assert.Equal(new Vector2(50f, 60f), input.PointerPosition);
    }
}
