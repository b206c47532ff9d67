/*
 * Checks when ScreenCover.Find may report a canvas as hiding everything drawn before it. Each test
 * starts an engine with Screen, adds canvases, puts a full-window image on one with Cover, lays
 * the canvases out and then asks Find. The answer is an index into the registry's canvases, or a
 * negative number when nothing covers the window.
 */
using System.Numerics;
using Tamber.Desktop.Drawing;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Rendering;
using Tamber.Platform.UI;
using Image = Tamber.Platform.UI.Image;

namespace Bramblefolk.Desktop.Tests.Drawing;

[Collection(InProcess.Name)]
public class ScreenCoverTests
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>
    /// Turns canvas space, with y up, into window space, with y down: y becomes 960 - y, so the
    /// bottom edge 0 lands on 960 and the top edge 960 on 0.
    /// </summary>
    private static readonly Matrix4x4 s_ToWindow = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0f, Height, 0f);

    /// <summary>
    /// Each row spoils an image that would otherwise cover the window, in one respect and by a
    /// small amount where it has an amount. For the short image, the 1080x1920 canvas is shown at
    /// half size in the 540x960 window, so 4 units less width is 2 units, or one pixel, on each
    /// side.
    /// </summary>
    public static TheoryData<string, Action<Image>> ImagesThatLetTheSceneShow => new()
    {
        { "almost opaque", image => image.Color = image.Color with { A = 0.99f } },
        { "tinted a little see-through", image => image.Tint = new Color(1f, 1f, 1f, 0.9f) },
        { "a picture, which may have see-through pixels", image => image.Sprite = new Sprite(new Texture(4, 4)) },
        { "filled part way", image => { image.Type = ImageType.Filled; image.FillAmount = 0.999f; } },
        { "a pixel short of each side", image => image.RectTransform.SizeDelta = new Vector2(-4f, 0f) },
        { "turned a degree", image => image.Transform.LocalRotation = MathX.Euler(0f, 0f, 1f) },
        { "switched off", image => image.Enabled = false },
    };

    [Fact]
    public void A_plain_opaque_image_over_the_whole_window_hides_what_is_drawn_before_its_canvas()
    {
        using var engine = Screen();
        AddCanvas("level", sortingOrder: 0);
        var fader = AddCanvas("fader", sortingOrder: 10);
        Cover(fader);
        AddCanvas("above the cover", sortingOrder: 20);

        var canvases = engine.GetSystem<CanvasRegistry>();
        // Laying out comes after the last change to the scene and before Find, which judges the
        // rectangles as they then stand.
        canvases.LayOut();
        var found = new ScreenCover().Find(canvases.Canvases, s_ToWindow, Width, Height);

        // Looked up through the list, so the test does not depend on where the registry puts the
        // fader. The canvas sorted above it must not be the answer.
        Assert.Same(fader, canvases.Canvases[found]);
    }

    [Theory]
    [MemberData(nameof(ImagesThatLetTheSceneShow))]
    public void An_image_that_may_let_any_pixel_of_the_scene_show_hides_nothing(string why, Action<Image> change)
    {
        using var engine = Screen();
        var cover = Cover(AddCanvas("fader", sortingOrder: 10));
        change(cover);

        var canvases = engine.GetSystem<CanvasRegistry>();
        canvases.LayOut();

        Assert.True(new ScreenCover().Find(canvases.Canvases, s_ToWindow, Width, Height) < 0, why);
    }

    [Fact]
    public void A_cover_in_a_canvas_placed_in_the_world_hides_nothing()
    {
        using var engine = Screen();
        var canvas = AddCanvas("in the world", sortingOrder: 0);
        // The image is the same full cover as in the first test, so only the render mode can make
        // the answer negative.
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        Cover(canvas);

        var canvases = engine.GetSystem<CanvasRegistry>();
        canvases.LayOut();

        Assert.True(new ScreenCover().Find(canvases.Canvases, s_ToWindow, Width, Height) < 0);
    }

    /// <summary>
    /// Must run before AddCanvas, which is given no engine and yet has its canvases turn up in this
    /// one's registry. The caller disposes the engine.
    /// </summary>
    private static HeadlessEngine Screen()
    {
        var engine = new HeadlessEngine();
        engine.GetSystem<InputSystem>().SetScreenSize(Width, Height);
        return engine;
    }

    private static Canvas AddCanvas(string name, int sortingOrder) => UiObjects.CreateCanvas(name, new Vector2(1080f, 1920f), sortingOrder);

    private static Image Cover(Canvas canvas)
    {
        var image = UiObjects.Create("cover", canvas.Transform).AddComponent<Image>();
        image.RectTransform.Stretch();
        image.Color = new Color(0.5f, 0.7f, 0.9f, 1f);
        return image;
    }
}
