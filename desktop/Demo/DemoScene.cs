/*
 * Build sets up the camera, light, shapes and fountains, then adds a sign in the world and a HUD
 * on the screen. The box's Spinner is handed through BuildHud to BuildSpeedSlider, where the
 * slider's listener writes its speed. After that the scene runs by its components: Spinner turns
 * the box, FillLoop drives the timer bar and TapCounter keeps the button's caption of taps.
 */
using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Tamber.Platform.Particles;
using Tamber.Platform.Rendering;
using Tamber.Platform.Scenes;
using Tamber.Platform.UI;
using static Tamber.Desktop.Demo.DemoObjects;

namespace Tamber.Desktop.Demo;

/// <summary>
/// Until the levels exist: a small lit scene with a glass pane, a fountain, a label in the world and a working
/// button; a slider sets how fast the box turns and the back key starts the count of taps again.
/// </summary>
internal sealed class DemoScene : SceneDefinition
{
    private static readonly Color s_Ink = new(0.13f, 0.15f, 0.22f);

    public override string Name => "Demo";

    public override void Build(SceneBuildContext context)
    {
        Camera(new Vector3(0f, 5.5f, -10f), new Vector3(0f, 1f, 1f), 50f);
        Sun();
        Shape("Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(0.8f, 1f, 1.6f), new Color(0.45f, 0.7f, 0.4f));
        var box = Shape("Box", PrimitiveShape.Box, new Vector3(-1.6f, 0.75f, 1.5f), new Vector3(1.5f), new Color(0.95f, 0.55f, 0.25f));
        // Kept in a variable because the speed slider needs this very component.
        var spinner = box.AddComponent<Spinner>();
        Shape("Ball", PrimitiveShape.Sphere, new Vector3(1.6f, 0.8f, 2f), new Vector3(1.6f), new Color(0.3f, 0.55f, 0.95f));
        var pill = Shape("Pill", PrimitiveShape.Capsule, new Vector3(0f, 1f, 4f), new Vector3(1f), new Color(0.95f, 0.45f, 0.65f));
        pill.AddComponent<Outline>().OutlineColor = Color.White;
        Shape("Drum", PrimitiveShape.Cylinder, new Vector3(2.8f, 0.5f, 5f), new Vector3(1.2f, 0.5f, 1.2f), new Color(0.95f, 0.85f, 0.3f));
        // The pane stands at z -1.2, between the camera at z -10 and the shapes at z 1.5 to 5, so
        // they are seen through its 0.35 alpha.
        Shape("Glass", PrimitiveShape.Box, new Vector3(0f, 0.7f, -1.2f), new Vector3(3.5f, 1.4f, 0.15f), new Color(0.6f, 0.85f, 1f, 0.35f));
        Fountain(new Vector3(2.8f, 1f, 5f), MathX.Up, ParticleLook.Disc, new Color(0.55f, 0.8f, 1f));
        // Shares the box's x and z, so the stars rise from its top. The rate drops from 60 to 12 a
        // second, about 14 to 19 particles alive.
        Fountain(new Vector3(-1.6f, 1.6f, 1.5f), MathX.Up, ParticleLook.Star, new Color(1f, 0.9f, 0.4f)).EmissionRate = 12f;
        BuildSign(new Vector3(1.6f, 2.2f, 2f));
        BuildHud(spinner);
    }

    private static void BuildSign(Vector3 position)
    {
        var sign = UiObjects.Create("Sign").AddComponent<Canvas>();
        sign.RenderMode = CanvasRenderMode.WorldSpace;
        var rect = sign.RectTransform;
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = new Vector2(300f, 100f);
        // Shrinks the 300 by 100 canvas to 1.8 by 0.6 world units, so the sign can use font sizes
        // like those of the HUD.
        rect.LocalScale = new Vector3(0.006f);
        rect.Position = position;
        // The zero size is only a start: Stretch fits the panel to the sign. It is made before the
        // label so that the text lies over it.
        var panel = Panel(rect, "Sign panel", SpriteShapes.RoundedRectangle(64, 64, 24), Vector2.Zero, Vector2.Zero, Vector2.Zero, Color.White);
        ((RectTransform)panel.Transform).Stretch();
        var label = Label(rect, "Hello!", Vector2.Zero, Vector2.Zero, Vector2.Zero, 64f, s_Ink);
        ((RectTransform)label.Transform).Stretch();
    }

    private static void BuildHud(Spinner spinner)
    {
        var hud = UiObjects.CreateCanvas("HUD", new Vector2(1080f, 1920f)).Transform;
        var rounded = SpriteShapes.RoundedRectangle(96, 96, 40);
        // An anchor y of 1 is the top edge, from which negative offsets go down; the controls
        // below use 0, the bottom edge, with positive offsets going up.
        Label(hud, "Bramblefolk", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(1000f, 120f), 96f, Color.White);

        var timer = Bar(hud, "Timer", rounded, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(800f, 48f), new Color(1f, 0.8f, 0.25f));
        timer.SceneObject.AddComponent<FillLoop>().Bar = timer;

        // The counter sits on the label's own object, so GetComponent finds the Text made just
        // before. The wording matches what TapCounter shows for zero taps.
        var counter = Label(hud, "Tap the button", new Vector2(0.5f, 0f), new Vector2(0f, 430f), new Vector2(900f, 90f), 64f, Color.White)
            .SceneObject.AddComponent<TapCounter>();
        counter.Label = counter.GetComponent<Text>();

        var button = Panel(hud, "Button", rounded, new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(520f, 160f), new Color(0.25f, 0.6f, 1f));
        var tap = button.SceneObject.AddComponent<Button>();
        // The counter has to exist before this line, as the listener is bound to that instance.
        tap.OnClick.AddListener(counter.CountTap);
        var caption = Label(button.Transform, "Tap me", Vector2.Zero, Vector2.Zero, Vector2.Zero, 72f, Color.White);
        ((RectTransform)caption.Transform).Stretch();

        BuildSpeedSlider(hud, rounded, spinner);
    }

    private static void BuildSpeedSlider(Transform hud, Sprite rounded, Spinner spinner)
    {
        var track = Panel(hud, "Speed", rounded, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(700f, 40f), new Color(0f, 0f, 0f, 0.35f));
        var fill = Panel(track.Transform, "Speed fill", rounded, Vector2.Zero, Vector2.Zero, Vector2.Zero, Color.White);
        var fillRect = (RectTransform)fill.Transform;
        fillRect.Stretch();
        // The fill lies over the track, so it must let touches through to the object that carries
        // the Slider.
        fill.RaycastTarget = false;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fillRect;
        // The maximum is set before the value, so the Spinner's starting 45 degrees a second lies
        // within the range when assigned.
        slider.MaxValue = 360f;
        slider.Value = spinner.DegreesPerSecond;
        // Added after the starting value is set, so only later changes are written back to the
        // spinner.
        slider.OnValueChanged.AddListener(speed => spinner.DegreesPerSecond = speed);
    }
}
