/*
 * Checks how canvases and anchored rectangles map reference units to screen pixels. A test sets
 * the screen size through the input system, builds a canvas with a 1080 x 1920 reference and
 * elements under it, then compares sizes in reference units and positions in pixels. The two
 * differ by the canvas scale factor, so an offset of 40 units covers 20 pixels at a scale of 0.5.
 */
using System.Numerics;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.UI;

namespace Tamber.Platform.Tests.UI;

public class CanvasLayoutTests : IDisposable
{
    private readonly HeadlessEngine m_Engine = new();

    public void Dispose() => m_Engine.Dispose();

    private InputSystem Input => m_Engine.GetSystem<InputSystem>();

    /// <summary>
    /// Canvas elements have world positions in screen pixels, so X and Y can be compared with pixel
    /// coordinates directly. The point is the element's pivot, not necessarily its centre.
    /// </summary>
    private static Vector2 ScreenPosition(Transform transform) => new(transform.Position.X, transform.Position.Y);

    /// <summary>
    /// At 1080 x 960 the width ratio is 1 and the height ratio 0.5. Match 0 takes the width and 1
    /// the height; 0.5 blends them by their geometric mean, the square root of 0.5 or about 0.7071,
    /// not the average 0.75.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(1080, 960, 0f, 1f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0.5f, 0.70710677f)]
    public void Screen_canvases_scale_from_the_reference_resolution(int width, int height, float match, float scale)
    {
        Assert.Equal(scale, Canvas.ScaleFor(new Vector2(width, height), new Vector2(1080f, 1920f), match), 5);
    }

    [Fact]
    public void Anchored_positions_are_measured_from_the_anchor_in_reference_units()
    {
        Input.SetScreenSize(540, 960);
        var canvas = UiObjects.CreateCanvas("HUD", new Vector2(1080f, 1920f));
        var corner = UiObjects.Create("timer", canvas.Transform, anchor: Vector2.One, anchoredPosition: new Vector2(-40f, -60f), size: new Vector2(200f, 100f));
        var label = UiObjects.Create("label", canvas.Transform);
        var rect = (RectTransform)label.Transform;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(300f, 500f);

        Assert.Equal(0.5f, canvas.ScaleFactor);
        Assert.Equal(new Rect(0f, 0f, 1080f, 1920f), canvas.RectTransform.Rect);
        // The timer's top-right corner (its pivot) sits 40 and 60 reference units in from the screen's corner.
        Assert.Equal(new Vector2(540f - 20f, 960f - 30f), ScreenPosition(corner.Transform));
        // Measured from the lower-left corner: (300, 500) units times 0.5 is (150, 250) pixels,
        // while AnchoredPosition still reads back in reference units.
        Assert.Equal(new Vector2(150f, 250f), ScreenPosition(label.Transform));
        Assert.Equal(new Vector2(300f, 500f), rect.AnchoredPosition);
    }

    [Fact]
    public void After_the_screen_changes_shape_elements_keep_their_anchors_and_stretched_ones_their_margins()
    {
        Input.SetScreenSize(540, 960);
        var canvas = UiObjects.CreateCanvas("HUD", new Vector2(1080f, 1920f));
        // Following the height alone keeps the scale at 960 / 1920 = 0.5 when the screen widens.
        // Following the width would make it 1920 / 1080, about 1.78.
        canvas.MatchWidthOrHeight = 1f;
        var corner = UiObjects.Create("timer", canvas.Transform, anchor: Vector2.One, anchoredPosition: new Vector2(-40f, -60f), size: new Vector2(200f, 100f));
        var bar = (RectTransform)UiObjects.Create("bar", canvas.Transform).Transform;
        bar.Stretch();
        // On a stretched element, SizeDelta is added to the parent's size: -100 leaves a margin of
        // 50 units on each side.
        bar.SizeDelta = new Vector2(-100f, -100f);
        var fill = (RectTransform)UiObjects.Create("fill", bar).Transform;
        fill.Stretch();

        Input.SetScreenSize(1920, 960);
        // The layout is read after a frame has run with the new screen size.
        m_Engine.RunFrames(1);

        Assert.Equal(0.5f, canvas.ScaleFactor);
        // The canvas grows in reference units, 1920 / 0.5 = 3840 wide, and the bar is 100 less in
        // both directions.
        Assert.Equal(new Vector2(3840f, 1920f), canvas.RectTransform.Rect.Size);
        Assert.Equal(new Vector2(1920f - 20f, 960f - 30f), ScreenPosition(corner.Transform));
        Assert.Equal(new Vector2(3740f, 1820f), bar.Rect.Size);
        Assert.Equal(bar.Rect.Size, fill.Rect.Size);
        Assert.Equal(new Vector2(960f, 480f), ScreenPosition(fill.Transform));
    }

    [Fact]
    public void A_label_placed_from_viewport_coordinates_lands_on_its_world_point()
    {
        Input.SetScreenSize(540, 960);
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 3f, -8f);
        camera.Transform.LookAt(Vector3.Zero);
        var canvas = UiObjects.CreateCanvas("HUD", new Vector2(1080f, 1920f));
        var panel = (RectTransform)UiObjects.Create("panel", canvas.Transform).Transform;
        panel.Stretch();
        var label = (RectTransform)UiObjects.Create("label", panel).Transform;
        // Anchored to the panel's lower-left corner, where viewport coordinates are (0, 0), so a
        // viewport fraction times the panel size is directly the anchored position. For example,
        // (0.5, 0.5) gives (540, 960) units, or (270, 480) pixels.
        label.AnchorMin = label.AnchorMax = Vector2.Zero;
        var head = new Vector3(1.5f, 1.8f, 0.5f);

        var viewport = camera.WorldToViewportPoint(head);
        label.AnchoredPosition = new Vector2(viewport.X * panel.Rect.Width, viewport.Y * panel.Rect.Height);

        var screen = camera.WorldToScreenPoint(head);
        Assert.True(Vector2.Distance(new Vector2(screen.X, screen.Y), ScreenPosition(label)) < 1e-2f);
    }

    [Fact]
    public void Template_copies_keep_the_layout()
    {
        Input.SetScreenSize(1080, 1920);
        var canvas = UiObjects.CreateCanvas("HUD", new Vector2(1080f, 1920f));
        // The template is laid out without a canvas; the copy gets its place on screen only when
        // instantiated under one.
        var template = SceneObject.CreateTemplate("badge", new RectTransform());
        var templateRect = (RectTransform)template.Transform;
        templateRect.AnchorMin = templateRect.AnchorMax = new Vector2(0f, 1f);
        templateRect.Pivot = new Vector2(0f, 1f);
        templateRect.SizeDelta = new Vector2(64f, 32f);
        templateRect.AnchoredPosition = new Vector2(10f, -10f);

        var copy = (RectTransform)m_Engine.Instantiate(template, canvas.Transform).Transform;

        Assert.Equal(new Vector2(0f, 1f), copy.AnchorMin);
        Assert.Equal(new Vector2(64f, 32f), copy.Rect.Size);
        Assert.Equal(new Vector2(10f, -10f), copy.AnchoredPosition);
        // The screen matches the reference, so the scale is 1 and the top-left pivot sits at 1920
        // - 10 = 1910.
        Assert.Equal(new Vector2(10f, 1910f), ScreenPosition(copy));
    }
}
