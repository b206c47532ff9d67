/*
 * Checks which object receives pointer input, in what order the callbacks come and what the input
 * system reports per frame. The constructor empties the shared journal and sets up a canvas as
 * large as the screen. Tests then place areas that write into the journal, queue pointer input,
 * run frames and compare the entries. A nested raycaster plays the world behind the interface.
 */
using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Rendering;
using Tamber.Platform.UI;

namespace Tamber.Platform.Tests.Input;

public class PointerRoutingTests : IDisposable
{
    private readonly HeadlessEngine m_Engine = new();
    private readonly Canvas m_Canvas;

    public PointerRoutingTests()
    {
        // The journal is static, so entries of an earlier test would otherwise appear in this
        // one's.
        PointerJournal.Entries.Clear();
        PointerJournal.Records.Clear();
        // Screen and canvas have the same size, so positions in canvas units can be used directly
        // as pixels.
        Input.SetScreenSize(1080, 1920);
        m_Canvas = UiObjects.CreateCanvas("HUD", new Vector2(1080f, 1920f));
    }

    public void Dispose() => m_Engine.Dispose();

    private InputSystem Input => m_Engine.GetSystem<InputSystem>();

    private PointerSource Pointer => Input.Source;

    /// <summary>An image that takes the pointer, centred at a screen point, with a journal.</summary>
    private SceneObject Area(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        // The pivot moves to the middle before the position is set again, because the anchored
        // position places the pivot. That puts the area's centre on the given point.
        var area = UiObjects.Create(name, parent ?? m_Canvas.Transform, Vector2.Zero, centre, size);
        ((RectTransform)area.Transform).Pivot = new Vector2(0.5f);
        ((RectTransform)area.Transform).AnchoredPosition = centre;
        area.AddComponent<Image>();
        area.AddComponent<PointerJournal>();
        return area;
    }

    private void Tap(Vector2 at)
    {
        // Press and release wait for the same frame, so routing has to handle both in order and
        // not just the final state.
        Pointer.Press(at);
        Pointer.Release(at);
        m_Engine.RunFrames(1);
    }

    [Fact]
    public void A_tap_is_down_then_click_then_up_without_any_drag()
    {
        Area("area", new Vector2(540f, 960f), new Vector2(400f, 400f));

        Pointer.Press(new Vector2(500f, 900f));
        m_Engine.RunFrames(1);
        Pointer.Move(new Vector2(505f, 904f)); // a shaky finger, within the drag threshold
        m_Engine.RunFrames(1);
        Pointer.Release(new Vector2(505f, 904f));
        m_Engine.RunFrames(1);

        // The click comes before the up, which listeners relying on the order can notice.
        Assert.Equal(["area.down", "area.click", "area.up"], PointerJournal.Entries);
    }

    [Fact]
    public void The_topmost_element_that_takes_the_pointer_wins()
    {
        Area("back", new Vector2(540f, 960f), new Vector2(1080f, 1920f));
        // Created after the back area under the same parent, so it lies above it.
        var front = Area("front", new Vector2(540f, 960f), new Vector2(200f, 200f));
        var glass = UiObjects.Create("glass", m_Canvas.Transform, Vector2.Zero, new Vector2(540f, 960f), new Vector2(1080f, 1920f));
        glass.AddComponent<Image>().RaycastTarget = false; // drawn over everything, but lets the finger through
        var overlay = UiObjects.CreateCanvas("popup", new Vector2(1080f, 1920f), sortingOrder: 1);
        Area("popup button", new Vector2(100f, 100f), new Vector2(100f, 100f), overlay.Transform);
        m_Canvas.Transform.SetAsLastSibling(); // hierarchy order across canvases does not matter, sorting order does

        Tap(new Vector2(540f, 960f));
        // With the front area off, the same point must fall to the one behind it.
        front.SetActive(false);
        Tap(new Vector2(540f, 960f));
        // The back area covers this point too; the popup wins because its canvas has the higher
        // sorting order.
        Tap(new Vector2(100f, 100f));

        Assert.Equal(["front.down", "front.click", "front.up", "back.down", "back.click", "back.up",
            "popup button.down", "popup button.click", "popup button.up"], PointerJournal.Entries);
    }

    [Fact]
    public void A_drag_past_the_threshold_begins_moves_and_ends_with_the_record_s_positions()
    {
        Area("area", new Vector2(540f, 960f), new Vector2(1080f, 1920f));

        Pointer.Press(new Vector2(100f, 100f));
        // Moves 4 px, too little to start a drag, so this frame yields just the down.
        Pointer.Move(new Vector2(104f, 100f));
        m_Engine.RunFrames(1);
        // Now 12 px from the press, which starts the drag. The delta is 8, counted from the
        // previous position at 104 and not from the press.
        Pointer.Move(new Vector2(112f, 100f));
        m_Engine.RunFrames(1);
        Pointer.Move(new Vector2(112f, 130f));
        // The release is itself 38 px further on, so a last drag is reported before the up. The
        // end of the drag follows the up, and no click is sent.
        Pointer.Release(new Vector2(150f, 130f));
        m_Engine.RunFrames(1);

        Assert.Equal(["area.down", "area.begin-drag 112,100 delta 8,0", "area.drag 112,100 delta 8,0", "area.drag 112,130 delta 0,30",
            "area.drag 150,130 delta 38,0", "area.up", "area.end-drag from 100,100"], PointerJournal.Entries);
        // The press position stays fixed through the whole gesture, however far the pointer moves.
        Assert.All(PointerJournal.Records, record => Assert.Equal(new Vector2(100f, 100f), record.PressPosition));
    }

    [Fact]
    public void A_release_away_from_a_pressed_button_is_no_click()
    {
        var button = UiObjects.Create("play", m_Canvas.Transform, Vector2.Zero, new Vector2(300f, 300f), new Vector2(200f, 100f));
        button.AddComponent<Image>();
        var clicks = 0;
        button.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        Pointer.Press(new Vector2(350f, 350f));
        // Released far from the button within the same frame, so the press alone must not count as
        // a click.
        Pointer.Release(new Vector2(900f, 1500f));
        m_Engine.RunFrames(1);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Callbacks_go_to_the_nearest_parent_that_handles_them()
    {
        var panel = Area("panel", new Vector2(540f, 960f), new Vector2(600f, 600f));
        // The icon has an image but no handler of its own, so an event that lands on it has to
        // climb to the panel to be written down.
        var icon = UiObjects.Create("icon", panel.Transform);
        icon.AddComponent<Image>();

        Tap(new Vector2(540f, 960f));

        Assert.Equal(["panel.down", "panel.click", "panel.up"], PointerJournal.Entries);
    }

    [Fact]
    public void Where_no_element_takes_the_pointer_it_falls_through_to_the_world()
    {
        Area("corner", new Vector2(50f, 50f), new Vector2(100f, 100f));
        var ground = new SceneObject("ground");
        ground.AddComponent<PointerJournal>();
        // This raycaster answers at every point, so the corner area receives its tap just because
        // the interface is asked before the world.
        Input.AddRaycaster(new EverythingRaycaster(ground), PointerRaycastOrder.World);

        Tap(new Vector2(50f, 50f));
        Tap(new Vector2(700f, 700f));

        Assert.Equal(["corner.down", "corner.click", "corner.up", "ground.down", "ground.click", "ground.up"], PointerJournal.Entries);
        // Pixel 700 divided by 100 gives 7, with the screen's y becoming the world's z.
        Assert.Equal(new Vector3(7f, 0f, 7f), PointerJournal.Records[^1].CurrentHit.Point);
    }

    [Fact]
    public void World_space_canvases_take_the_pointer_through_the_camera()
    {
        var camera = new SceneObject("camera").AddComponent<Tamber.Platform.Cameras.Camera>();
        // Ten units in front of the sign at the origin, which is the hit distance expected below.
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var sign = UiObjects.Create("sign").AddComponent<Canvas>();
        sign.RenderMode = CanvasRenderMode.WorldSpace;
        sign.RectTransform.SizeDelta = new Vector2(200f, 100f);
        sign.Transform.LocalScale = new Vector3(0.01f); // 2 by 1 metres
        var board = Area("board", Vector2.Zero, new Vector2(200f, 100f), sign.Transform);
        ((RectTransform)board.Transform).Stretch();

        // The middle of the screen looks straight along the camera's axis at the sign's centre.
        Tap(new Vector2(540f, 960f));
        var record = PointerJournal.Records[0];
        Assert.Equal(10f, record.PressHit.Distance, 3);
        Assert.Same(camera, record.PressEventCamera);
        // 340 px above the middle passes over the sign, whose upper edge is 0.5 above its centre,
        // so the journal gains nothing.
        Tap(new Vector2(540f, 1300f));

        Assert.Equal(["board.down", "board.click", "board.up"], PointerJournal.Entries);
    }

    [Fact]
    public void The_pointer_state_and_the_back_key_last_for_the_frame_they_happen_in()
    {
        Pointer.Press(new Vector2(10f, 20f));
        Pointer.PressBack();
        m_Engine.RunFrames(1);
        Assert.True(Input.IsPointerDown && Input.PointerPressedThisFrame && Input.BackPressedThisFrame);
        Assert.Equal(new Vector2(10f, 20f), Input.PointerPosition);

        // A frame without new input: the held state stays, while the flags for a press and the
        // back key must clear.
        m_Engine.RunFrames(1);
        Assert.True(Input.IsPointerDown);
        Assert.False(Input.PointerPressedThisFrame || Input.BackPressedThisFrame);

        Pointer.Release(new Vector2(30f, 40f));
        m_Engine.RunFrames(1);
        Assert.False(Input.IsPointerDown);
        Assert.True(Input.PointerReleasedThisFrame);
        // The release carries its own position, which counts even without a move before it.
        Assert.Equal(new Vector2(30f, 40f), Input.PointerPosition);
    }

    [Fact]
    public void A_button_calls_its_listeners_on_a_tap_and_shades_while_pressed()
    {
        var button = UiObjects.Create("play", m_Canvas.Transform, Vector2.Zero, new Vector2(300f, 300f), new Vector2(200f, 100f));
        var image = button.AddComponent<Image>();
        var clicks = 0;
        var play = button.AddComponent<Button>();
        play.OnClick.AddListener(() => clicks++);

        Pointer.Press(new Vector2(350f, 350f));
        m_Engine.RunFrames(1);
        // Checked while the pointer is still down, since the tint returns to white once it is
        // released.
        Assert.Equal(play.PressedColor, image.Tint);
        Pointer.Release(new Vector2(350f, 350f));
        m_Engine.RunFrames(1);
        Assert.Equal(Color.White, image.Tint);
        // The following tap must neither raise the count above 1 nor replace the disabled tint
        // with the pressed one.
        play.Interactable = false;
        Tap(new Vector2(350f, 350f));

        Assert.Equal(1, clicks);
        Assert.Equal(play.DisabledColor, image.Tint);
    }

    /// <summary>Stands in for the 3D colliders: everything is ground, one world unit per 100 pixels.</summary>
    private sealed class EverythingRaycaster(SceneObject ground) : IPointerRaycaster
    {
        public bool Raycast(Vector2 screenPosition, out PointerHit hit)
        {
            // Distance, normal and object are the same for any point; just the hit point depends
            // on the pixel, so (700, 300) becomes (7, 0, 3).
            hit = new PointerHit(ground, 10f, new Vector3(screenPosition.X / 100f, 0f, screenPosition.Y / 100f), MathX.Up, null);
            return true;
        }
    }
}
