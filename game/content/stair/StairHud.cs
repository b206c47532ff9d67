using System.Numerics;
using Tamber.Framework.GenericEventSystem.Primary;
using Tamber.Framework.UI;
using Tamber.Framework.UI.ActionsAndEvents;
using Tamber.Platform.Core;
using Tamber.Platform.Gestures;
using Tamber.Platform.Rendering;
using Tamber.Platform.UI;
using static Tamber.Bramblefolk.Content.ContentUi;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// What the stair level shows over the scene: the start banner, the touch area the finger sprays and aims through,
/// the remaining time, the jet's charge and a hint, and the win and lose screens. Everything but the touch area
/// lets the finger through, and every panel fits the narrowest and the widest window.
/// </summary>
internal sealed class StairHud
{
    public const string StartTitle = "STOP THE RACE!";
    public const string StartStory = "Hold to spray the runners.\nKeep them off the food until time is up.";
    public const string Hint = "Hold to spray, slide to aim";
    public const string WinTitle = "Held them off!";
    public const string WinStory = "Nobody reached the food.\nOn to the next level!";
    public const string LoseTitle = "Too slow!";
    public const string LoseStory = "A runner reached the food.\nSpray them sooner!";

    private const float PanelWidth = 860f;

    /// <summary>The result screens' story size, the largest their longest line fits the card at.</summary>
    private const float StorySize = 52f;

    private static readonly Vector2 s_Top = new(0.5f, 1f);
    private static readonly Vector2 s_Bottom = new(0.5f, 0f);
    private static readonly Vector2 s_Middle = new(0.5f);
    private static readonly Color s_Water = Color.FromBytes(84, 178, 255);

    private StairHud(Transform canvas) => Canvas = canvas;

    public Transform Canvas { get; }

    /// <summary>The full-screen area the finger holds and slides on; off until the race starts.</summary>
    public StageObjectActivator TouchArea { get; private set; } = null!;

    public TapArea TapArea { get; private set; } = null!;

    public TouchPad TouchPad { get; private set; } = null!;

    public StageObjectActivator StartBanner { get; private set; } = null!;

    public StageObjectActivator InGameUI { get; private set; } = null!;

    public Text TimeLeft { get; private set; } = null!;

    public Slider ChargeBar { get; private set; } = null!;

    public StageObjectActivator WinUI { get; private set; } = null!;

    public ButtonEvent NextLevel { get; private set; } = null!;

    public StageObjectActivator LoseUI { get; private set; } = null!;

    public ButtonEvent TryAgain { get; private set; } = null!;

    public static StairHud Build()
    {
        var hud = new StairHud(UiObjects.CreateCanvas("HUD", GamePalette.ReferenceResolution, sortingOrder: 10).Transform);
        hud.BuildTouchArea();
        hud.BuildStartBanner();
        hud.BuildInGameUI();
        hud.WinUI = ResultScreen.Build(hud.Canvas, "Win screen", WinTitle, WinStory, "Next level", GamePalette.Go, out var next, StorySize)
            .AddComponent<StageObjectActivator>();
        hud.NextLevel = next;
        hud.LoseUI = ResultScreen.Build(hud.Canvas, "Lose screen", LoseTitle, LoseStory, "Try again", GamePalette.Warning, out var again, StorySize)
            .AddComponent<StageObjectActivator>();
        hud.TryAgain = again;
        return hud;
    }

    private void BuildTouchArea()
    {
        var area = UiObjects.Create("Touch area", Canvas);
        ((RectTransform)area.Transform).Stretch();
        // Invisible, but it takes the finger: nothing else of the HUD does while the race runs.
        area.AddComponent<Image>().Color = Color.Clear;
        TapArea = area.AddComponent<TapArea>();
        TouchPad = area.AddComponent<TouchPad>();
        TouchArea = area.AddComponent<StageObjectActivator>();
        area.SetActive(false);
    }

    private void BuildStartBanner()
    {
        var banner = Panel(Canvas, "Start banner", s_Top, new Vector2(0f, -420f), new Vector2(PanelWidth, 360f), GamePalette.Warning);
        banner.RaycastTarget = false;
        Label(banner.Transform, "Title", StartTitle, s_Top, new Vector2(0f, -40f), new Vector2(PanelWidth - 40f, 130f), 92f, GamePalette.Paper);
        Label(banner.Transform, "Story", StartStory, s_Bottom, new Vector2(0f, 40f), new Vector2(PanelWidth - 40f, 170f), 42f, GamePalette.Paper);
        StartBanner = banner.SceneObject.AddComponent<StageObjectActivator>();
    }

    private void BuildInGameUI()
    {
        var inGame = UiObjects.Create("In-game HUD", Canvas);
        ((RectTransform)inGame.Transform).Stretch();
        InGameUI = inGame.AddComponent<StageObjectActivator>();

        var clock = Panel(inGame.Transform, "Clock", s_Top, new Vector2(0f, -70f), new Vector2(330f, 120f), GamePalette.Shade);
        clock.RaycastTarget = false;
        TimeLeft = Caption(clock.Transform, "", 84f, GamePalette.Paper);

        var hint = Panel(inGame.Transform, "Hint", s_Bottom, new Vector2(0f, 250f), new Vector2(720f, 110f), GamePalette.Shade);
        hint.RaycastTarget = false;
        Caption(hint.Transform, Hint, 50f, GamePalette.Paper);

        ChargeBar = Charge(inGame.Transform);
        inGame.SetActive(false);
    }

    /// <summary>The jet's charge: a water-blue fill over a dark track, with a drop at its left end.</summary>
    private static Slider Charge(Transform parent)
    {
        // The track takes no pointer, so the slider only shows the charge and the finger sprays through it.
        var track = Panel(parent, "Charge", s_Bottom, new Vector2(0f, 110f), new Vector2(640f, 64f), GamePalette.Shade);
        track.RaycastTarget = false;
        var slider = track.SceneObject.AddComponent<Slider>();
        var fillArea = UiObjects.Create("Fill area", track.Transform);
        var area = (RectTransform)fillArea.Transform;
        area.Stretch();
        area.SizeDelta = new Vector2(-20f, -20f);
        var fill = Panel(fillArea.Transform, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, s_Water);
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        slider.FillRect = fill.RectTransform;
        slider.Value = 1f;
        var drop = Panel(track.Transform, "Drop", new Vector2(0f, 0.5f), new Vector2(-40f, 0f), new Vector2(70f, 70f), s_Water, Round);
        drop.RaycastTarget = false;
        return slider;
    }
}
