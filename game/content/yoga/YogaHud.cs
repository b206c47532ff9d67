using System.Numerics;
using Tamber.Bramblefolk.UI;
using Tamber.Framework.GenericEventSystem.Primary;
using Tamber.Framework.UI.ActionsAndEvents;
using Tamber.Platform.Core;
using Tamber.Platform.Rendering;
using Tamber.Platform.Tweening;
using Tamber.Platform.UI;
using static Tamber.Bramblefolk.Content.ContentUi;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// What the yoga level shows over the studio: a round handle over each joint, the start banner, the hint, and the
/// result panel with its one button.
/// </summary>
internal sealed class YogaHud
{
    public const string StartTitle = "YOGA TIME!";
    public const string StartStory = "Copy the teacher's pose.";
    public const string Hint = "Drag the dots onto the rings";
    public const string ResultTitle = "Perfect pose!";
    public const string ResultStory = "Everybody dances!";
    public const string NextLevelCaption = "Next level";

    /// <summary>The handle's diameter in reference pixels: a fingertip's width on a phone.</summary>
    private const float HandleSize = 92f;

    private static readonly Vector2 s_Top = new(0.5f, 1f);
    private static readonly Vector2 s_Bottom = new(0.5f, 0f);
    private static readonly Vector2 s_Middle = new(0.5f);
    private static readonly Color s_HandleRest = new(1f, 1f, 1f, 0.9f);

    private YogaHud(Transform canvas) => Canvas = canvas;

    public Transform Canvas { get; }

    public RectTransform HandlePanel { get; private set; } = null!;

    public Image[] Handles { get; private set; } = [];

    public StageObjectActivator StartBanner { get; private set; } = null!;

    public StageObjectActivator HintPanel { get; private set; } = null!;

    public PanelShow ResultPanel { get; private set; } = null!;

    public ButtonEvent NextLevel { get; private set; } = null!;

    public static YogaHud Build()
    {
        var hud = new YogaHud(UiObjects.CreateCanvas("HUD", GamePalette.ReferenceResolution, sortingOrder: 10).Transform);
        hud.BuildStartBanner();
        hud.BuildHint();
        // Over the banner and the hint, so that a handle near the bottom of a wide window still shows.
        hud.BuildHandles();
        hud.BuildResultPanel();
        return hud;
    }

    /// <summary>The handle look the joints' UI uses: white at rest, sunny while held, popping in and shrinking away.</summary>
    public static void Style(JointsDraggingUI ui)
    {
        ui.m_HighlightWithColor = true;
        ui.m_NormalColor = s_HandleRest;
        ui.m_HighlightColor = GamePalette.Highlight;
        ui.m_NormalSprite = Round;
        ui.m_HighlightSprite = Round;
        ui.m_EnableAnimation = new JointsDraggingUI.JointEnabling(0.3f, 1f, Ease.OutBack);
        ui.m_DisableAnimation = new JointsDraggingUI.JointEnabling(0.35f, 0f, Ease.InBack);
    }

    private void BuildHandles()
    {
        HandlePanel = (RectTransform)UiObjects.Create("Joint handles", Canvas).Transform;
        HandlePanel.Stretch();
        Handles = new Image[9];
        for (var i = 0; i < Handles.Length; i++)
        {
            // Anchored at the panel's bottom-left, where viewport (0, 0) maps; the finger goes through to the joint beneath.
            var handle = Panel(HandlePanel, $"Handle {i + 1}", Vector2.Zero, Vector2.Zero, new Vector2(HandleSize), s_HandleRest, Round);
            handle.Type = ImageType.Simple;
            handle.RaycastTarget = false;
            handle.RectTransform.Pivot = s_Middle;
            var dot = Panel(handle.Transform, "Dot", s_Middle, Vector2.Zero, new Vector2(HandleSize * 0.42f), GamePalette.Accent, Round);
            dot.Type = ImageType.Simple;
            dot.RaycastTarget = false;
            Handles[i] = handle;
        }
    }

    private void BuildStartBanner()
    {
        // Low on the screen, where the hint comes after it: the figure, its face and the rings stay in view.
        var banner = UiObjects.Create("Start banner", Canvas, s_Bottom, new Vector2(0f, 100f), new Vector2(900f, 260f));
        var card = Panel(banner.Transform, "Banner", Vector2.Zero, Vector2.Zero, Vector2.Zero, GamePalette.Accent);
        card.RectTransform.Stretch();
        card.RaycastTarget = false;
        Label(card.Transform, "Title", StartTitle, s_Top, new Vector2(0f, -28f), new Vector2(860f, 120f), 96f, GamePalette.Paper);
        Label(card.Transform, "Story", StartStory, s_Bottom, new Vector2(0f, 34f), new Vector2(860f, 90f), 56f, GamePalette.Paper);
        StartBanner = banner.AddComponent<StageObjectActivator>();
    }

    private void BuildHint()
    {
        var hint = Panel(Canvas, "Hint", s_Bottom, new Vector2(0f, 110f), new Vector2(900f, 130f), GamePalette.Shade);
        hint.RaycastTarget = false;
        Caption(hint.Transform, Hint, 58f, GamePalette.Paper);
        HintPanel = hint.SceneObject.AddComponent<StageObjectActivator>();
        hint.SceneObject.SetActive(false);
    }

    private void BuildResultPanel()
    {
        var screen = UiObjects.Create("Result panel", Canvas);
        var rect = (RectTransform)screen.Transform;
        rect.Stretch();
        var card = Panel(screen.Transform, "Card", s_Bottom, new Vector2(0f, 150f), new Vector2(900f, 560f), GamePalette.Paper);
        Label(card.Transform, "Title", ResultTitle, s_Top, new Vector2(0f, -100f), new Vector2(860f, 140f), 110f, GamePalette.Go);
        Label(card.Transform, "Story", ResultStory, s_Middle, new Vector2(0f, 20f), new Vector2(860f, 100f), 60f, GamePalette.Ink);
        var button = Button(card.Transform, NextLevelCaption, NextLevelCaption, s_Bottom, new Vector2(0f, 100f), new Vector2(600f, 150f), GamePalette.Go, 68f);
        button.SceneObject.AddComponent<OnePressButton>();
        NextLevel = button.SceneObject.AddComponent<ButtonEvent>();
        NextLevel.m_Button = button;

        // The card pops up from below the dancers; the panel leaves the studio in view, so the dance shows behind it.
        card.Transform.LocalScale = new Vector3(0.6f);
        var pop = card.SceneObject.AddComponent<TweenAnimation>();
        pop.animationType = TweenAnimationType.Scale;
        pop.endValueV3 = Vector3.One;
        pop.duration = 0.45f;
        pop.ease = Ease.OutBack;
        pop.autoPlay = false;
        pop.autoKill = false;

        ResultPanel = screen.AddComponent<PanelShow>();
        ResultPanel.m_Panel = rect;
        ResultPanel.m_Appearings = [pop];
        screen.SetActive(false);
    }
}
