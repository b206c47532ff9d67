using System.Numerics;
using Tamber.Framework.GenericEventSystem.Primary;
using Tamber.Framework.UI.ActionsAndEvents;
using Tamber.Platform.Core;
using Tamber.Platform.Rendering;
using Tamber.Platform.Tweening;
using Tamber.Platform.UI;
using static Tamber.Bramblefolk.Content.ContentUi;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// What the airplane level shows over the scene: the start banner, the in-game HUD (weight labels, wing totals, timer, hint),
/// the win and lose screens, and the wings' totals on badges by the screen's edges.
/// </summary>
internal sealed class AirplaneHud
{
    private const string StartTitle = "BALANCE THE PLANE!";
    private const string Hint = "Tap a passenger,\nthen tap a free seat";
    private const string WinTitle = "Balanced!";
    private const string LoseTitle = "Out of time!";

    /// <summary>The result screens' story size, the largest their longest line fits the card at.</summary>
    private const float StorySize = 54f;

    private static readonly Vector2 s_Top = new(0.5f, 1f);
    private static readonly Vector2 s_Bottom = new(0.5f, 0f);
    private static readonly Vector2 s_Middle = new(0.5f);

    private AirplaneHud(Transform canvas) => Canvas = canvas;

    public Transform Canvas { get; }

    public SceneObject StartUI { get; private set; } = null!;

    public SceneObject InGameUI { get; private set; } = null!;

    /// <summary>Raised when the in-game HUD first shows: balancing has begun.</summary>
    public StartEvent InGameShown { get; private set; } = null!;

    public SceneObject InGameTimer { get; private set; } = null!;

    public Image TimerFill { get; private set; } = null!;

    public Text TimeLeft { get; private set; } = null!;

    /// <summary>The panel the passengers' weight labels are laid out in, and the label they are copied from.</summary>
    public RectTransform LabelPanel { get; private set; } = null!;

    public Text LabelTemplate { get; private set; } = null!;

    public SceneObject WinUI { get; private set; } = null!;

    public ButtonEvent NextLevel { get; private set; } = null!;

    public StageObjectActivator LoseUI { get; private set; } = null!;

    public ButtonEvent TryAgain { get; private set; } = null!;

    public Text LeftWing { get; private set; } = null!;

    public Text RightWing { get; private set; } = null!;

    public static AirplaneHud Build()
    {
        var hud = new AirplaneHud(UiObjects.CreateCanvas("HUD", GamePalette.ReferenceResolution, sortingOrder: 10).Transform);
        hud.BuildInGameUI();
        hud.BuildStartUI();
        hud.WinUI = ResultScreen.Build(hud.Canvas, "Win screen", WinTitle, "Both wings weigh the same.\nOn to the next flight!", "Next level",
            GamePalette.Go, out var next, StorySize);
        hud.NextLevel = next;
        var lose = ResultScreen.Build(hud.Canvas, "Lose screen", LoseTitle, "The airplane went down.\nEven out the wings in time!", "Try again",
            GamePalette.Warning, out var again, StorySize);
        hud.LoseUI = lose.AddComponent<StageObjectActivator>();
        hud.TryAgain = again;
        return hud;
    }

    private void BuildStartUI()
    {
        StartUI = UiObjects.Create("Start banner", Canvas, s_Middle, new Vector2(0f, 260f), new Vector2(980f, 360f));
        var banner = Panel(StartUI.Transform, "Banner", Vector2.Zero, Vector2.Zero, Vector2.Zero, GamePalette.Warning);
        banner.RectTransform.Stretch();
        banner.RaycastTarget = false;
        Label(banner.Transform, "Title", StartTitle, s_Top, new Vector2(0f, -40f), new Vector2(940f, 130f), 86f, GamePalette.Paper);
        Label(banner.Transform, "Story", "An engine blew! Move passengers\nuntil both wings weigh the same.", s_Bottom, new Vector2(0f, 40f),
            new Vector2(940f, 150f), 54f, GamePalette.Paper);
        StartUI.SetActive(false);
    }

    private void BuildInGameUI()
    {
        InGameUI = UiObjects.Create("In-game HUD", Canvas);
        ((RectTransform)InGameUI.Transform).Stretch();
        InGameShown = InGameUI.AddComponent<StartEvent>();

        LabelPanel = (RectTransform)UiObjects.Create("Weight labels", InGameUI.Transform).Transform;
        LabelPanel.Stretch();
        LabelTemplate = WeightLabelTemplate();

        InGameTimer = UiObjects.Create("Timer", InGameUI.Transform, s_Top, new Vector2(0f, -90f), new Vector2(640f, 120f));
        TimerFill = Bar(InGameTimer.Transform, "Time bar", s_Bottom, Vector2.Zero, new Vector2(640f, 34f), GamePalette.Highlight);
        var clock = Panel(InGameTimer.Transform, "Clock", s_Top, new Vector2(0f, 10f), new Vector2(330f, 96f), GamePalette.Shade);
        clock.RaycastTarget = false;
        TimeLeft = Caption(clock.Transform, "", 68f, GamePalette.Paper);
        // A slow beat that tells the player the clock is running; the win stops it.
        var pulse = InGameTimer.AddComponent<TweenAnimation>();
        pulse.animationType = TweenAnimationType.Scale;
        pulse.endValueV3 = new Vector3(1.06f);
        pulse.duration = 0.5f;
        pulse.loops = -1;
        pulse.loopType = LoopType.Yoyo;
        pulse.ease = Ease.InOutSine;

        // The in-game camera looks back along the cabin, so the airplane's left wing shows on the right of the screen.
        // Low in the corners, above the hint, where no passenger sits at any tilt.
        RightWing = WingTotal(InGameUI.Transform, "Right total", new Vector2(0f, 0.2f), 16f);
        LeftWing = WingTotal(InGameUI.Transform, "Left total", new Vector2(1f, 0.2f), -16f);

        var hint = Panel(InGameUI.Transform, "Hint", s_Bottom, new Vector2(0f, 120f), new Vector2(760f, 170f), GamePalette.Shade);
        hint.RaycastTarget = false;
        Caption(hint.Transform, Hint, 56f, GamePalette.Paper);
        InGameUI.SetActive(false);
    }

    private static Text WeightLabelTemplate()
    {
        var template = SceneObject.CreateTemplate("Weight label", new RectTransform());
        var label = template.AddComponent<Text>();
        ((RectTransform)template.Transform).SizeDelta = new Vector2(180f, 56f);
        label.FontSize = 46f;
        label.Color = GamePalette.Paper;
        label.ShadowColor = GamePalette.Ink;
        return label;
    }

    /// <summary>A badge with a wing's total, at the edge of the screen where that wing shows.</summary>
    private static Text WingTotal(Transform parent, string name, Vector2 edge, float inwards)
    {
        var badge = Panel(parent, name, edge, new Vector2(inwards, 0f), new Vector2(180f, 132f), GamePalette.Paper);
        badge.RaycastTarget = false;
        var total = Label(badge.Transform, "Total", "", s_Top, new Vector2(0f, -6f), new Vector2(180f, 88f), 74f, GamePalette.Ink);
        Label(badge.Transform, "Unit", "kg", s_Bottom, new Vector2(0f, 6f), new Vector2(180f, 40f), 34f, GamePalette.Ink);
        return total;
    }
}
