/*
 * Checks two parts of mouse input without opening a window: turning queued button events into
 * taps, and locating a callback in a block of pointer-sized slots. The first test lays out two
 * halves of a screen in a headless engine, replays one queue and lets one frame pass before
 * counting taps. The second feeds hand-made slot arrays to the search and compares the index it
 * returns.
 */
using System.Numerics;
using Raylib_cs;
using Tamber.Desktop.Input;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.UI;
using Image = Tamber.Platform.UI.Image;

namespace Bramblefolk.Desktop.Tests.Input;

[Collection(InProcess.Name)]
public class MousePointerTests
{
    private const int Height = 960;

    /// <summary>Counts the taps that reach it.</summary>
    private sealed class TapCounter : Component, IPointerClickHandler
    {
        public int Taps { get; private set; }

        public void OnPointerClick(PointerEventData eventData) => Taps++;
    }

    private static MouseButtonEvent Left(bool pressed, float x, float y) => new((int)MouseButton.Left, pressed, new Vector2(x, y));

    [Fact]
    public void Clicks_whose_press_and_release_both_fall_between_two_frames_each_make_a_tap_in_order()
    {
        using var engine = new HeadlessEngine();
        var input = engine.GetSystem<InputSystem>();
        input.SetScreenSize(540, Height);
        var canvas = UiObjects.CreateCanvas("HUD", new Vector2(540f, Height));
        var left = UiObjects.Create("left", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(270f, Height));
        left.AddComponent<Image>();
        var leftTaps = left.AddComponent<TapCounter>();
        // The halves meet at x = 270, so events at x = 100 fall on the left one and those at x =
        // 400 on the right.
        var right = UiObjects.Create("right", canvas.Transform, Vector2.Zero, new Vector2(270f, 0f), new Vector2(270f, Height));
        right.AddComponent<Image>();
        var rightTaps = right.AddComponent<TapCounter>();
        var pointer = new MousePointer();

        // Two quick clicks, a right-button click between them, all since the last frame.
        var events = new Queue<MouseButtonEvent>([
            Left(true, 100f, 300f), Left(false, 100f, 300f),
            new MouseButtonEvent((int)MouseButton.Right, true, new Vector2(400f, 300f)),
            Left(true, 400f, 300f), Left(false, 400f, 300f),
        ]);
        pointer.Replay(input.Source, events, new Vector2(400f, 300f), Height);
        engine.RunFrames(1);

        // The right-button press also lands on the right half, yet adds no tap.
        Assert.Equal((1, 1), (leftTaps.Taps, rightTaps.Taps));
        Assert.Empty(events);
    }

    [Fact]
    public void The_button_callback_is_found_only_where_the_whole_layout_of_callbacks_matches_once()
    {
        (nint Start, nint End) code = (0x1000, 0x2000);
        // Puts three unrelated slots first, then a zero for each '0' of a layout and an address
        // for any other character, then a value outside the code range. Addresses follow the slot
        // index: the first is 0x1000 + 3 * 16 = 0x1030, and they stay below 0x2000 while the array
        // has fewer than 256 slots.
        nint[] Record(params string[] layouts)
        {
            var slots = new List<nint> { 0x55, 0, 0x1234_5678 };
            foreach (var layout in layouts)
            {
                foreach (var kind in layout) slots.Add(kind == '0' ? 0 : 0x1000 + slots.Count * 16);
                slots.Add(0x7fff_0000);
            }
            return [.. slots];
        }
        var layout = MouseButtonHook.CallbackLayout.Replace('?', '0');
        var button = MouseButtonHook.ButtonCallback;

        // The answer is an index into the whole array, hence the 3 leading slots added to the
        // callback's place in the layout.
        Assert.Equal(3 + button, MouseButtonHook.FindButtonCallback(Record(layout), code));
        // A '?' slot matches whether it holds zero or a code address.
        Assert.Equal(3 + button, MouseButtonHook.FindButtonCallback(Record(MouseButtonHook.CallbackLayout.Replace('?', 'F')), code));
        // Two full matches leave the place ambiguous, so neither is chosen.
        Assert.Equal(-1, MouseButtonHook.FindButtonCallback(Record(layout, layout), code));
        Assert.Equal(-1, MouseButtonHook.FindButtonCallback(Record(layout[..button] + "0" + layout[(button + 1)..]), code));
        // Cutting four slots removes the closing value and the last three of the layout, so no
        // complete layout is left.
        Assert.Equal(-1, MouseButtonHook.FindButtonCallback(Record(layout)[..^4], code));
    }
}
