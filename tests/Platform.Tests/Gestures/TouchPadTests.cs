/*
 * Drives a touch pad with scripted pointer input and checks the speeds it reports and when it
 * counts as dragging. The constructor builds a full-screen pad on a canvas as large as the screen
 * and collects the move events in a list. A test queues pointer input and runs one frame at a
 * time, so the frame length enters the expected speeds.
 */
using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Gestures;
using Tamber.Platform.Input;
using Tamber.Platform.UI;

namespace Tamber.Platform.Tests.Gestures;

public sealed class TouchPadTests : IDisposable
{
    private readonly HeadlessEngine m_Engine = new();
    private readonly TouchPad m_Pad;
    private readonly List<Vector2> m_Moves = new();

    public TouchPadTests()
    {
        Input.SetScreenSize(1080, 1920);
        var canvas = UiObjects.CreateCanvas("HUD", new Vector2(1080f, 1920f));
        var area = UiObjects.Create("pad", canvas.Transform);
        ((RectTransform)area.Transform).Stretch();
        area.AddComponent<Image>();
        m_Pad = area.AddComponent<TouchPad>();
        m_Pad.OnMove.AddListener(m_Moves.Add);
    }

    public void Dispose() => m_Engine.Dispose();

    private InputSystem Input => m_Engine.GetSystem<InputSystem>();

    private PointerSource Pointer => Input.Source;

    /// <summary>
    /// Input comes before the frame, because the pad reacts to it while the frame runs.
    /// </summary>
    private void Step(Action input)
    {
        input();
        m_Engine.RunFrames(1);
    }

    [Fact]
    public void A_drag_reports_the_fingers_speed_in_shorter_sides_per_second_and_is_dragging_until_lifted()
    {
        m_Pad.Sensitivity = 2f;
        Step(() => Pointer.Press(new Vector2(500f, 900f)));
        Assert.False(m_Pad.IsDragging);

        Step(() => Pointer.Move(new Vector2(554f, 900f)));
        Step(() => Pointer.Move(new Vector2(554f, 1008f)));
        Step(() => { }); // resting finger: still dragging, nothing moves
        Assert.True(m_Pad.IsDragging);
        Step(() => Pointer.Release(new Vector2(554f, 1008f)));

        Assert.False(m_Pad.IsDragging);
        // 54 px in a frame of 1/60 s is 0.05 of the 1080 px side per frame, 3 per second, times the sensitivity.
        Assert.Equal(2, m_Moves.Count);
        Assert.Equal(6f, m_Moves[0].X, 3);
        Assert.Equal(0f, m_Moves[0].Y, 3);
        Assert.Equal(0f, m_Moves[1].X, 3);
        // 108 px is 0.1 of the shorter side, also on the long axis: 6 per second, doubled by the
        // sensitivity to 12.
        Assert.Equal(12f, m_Moves[1].Y, 3);
    }

    [Fact]
    public void A_tap_moves_nothing_and_a_pad_switched_off_mid_drag_stops_dragging()
    {
        Step(() => { Pointer.Press(new Vector2(500f, 900f)); Pointer.Release(new Vector2(500f, 900f)); });
        Assert.Empty(m_Moves);

        Step(() => Pointer.Press(new Vector2(500f, 900f)));
        Step(() => Pointer.Move(new Vector2(600f, 900f)));
        Assert.True(m_Pad.IsDragging);
        // No frame runs between this and the check, so switching off has to end the drag at once.
        m_Pad.Enabled = false;

        Assert.False(m_Pad.IsDragging);
    }
}
