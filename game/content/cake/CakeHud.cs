using System.Numerics;
using Tamber.Framework.GenericEventSystem.Primary;
using Tamber.Framework.UI;
using Tamber.Framework.UI.ActionsAndEvents;
using Tamber.Platform.Core;
using Tamber.Platform.Rendering;
using Tamber.Platform.UI;
using static Tamber.Bramblefolk.Content.ContentUi;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// What the cake level shows over the garden: the full-screen tap area under everything, the crosshair, the start
/// banner, the hint and the win screen.
/// </summary>
internal sealed class CakeHud
{
    public const string StartTitle = "CAKE PARTY!";
    public const string StartStory = "Cake every marked guest!";
    // Broken over two lines to fit a narrow window; read as one line, the texts are the level's own.
    public const string Hint = "Press and hold on the\nmarked guest to throw";
    public const string WinTitle = "All caked!";
    public const string WinStory = "Every guest got a cake\nin the face.";
    public const string NextLevelCaption = "Next level";

    private const float CrosshairSize = 170f;

    private static readonly Vector2 s_Top = new(0.5f, 1f);
    private static readonly Vector2 s_Bottom = new(0.5f, 0f);
    private static readonly Vector2 s_Middle = new(0.5f);

    private CakeHud(Transform canvas) => Canvas = canvas;

    public Transform Canvas { get; }

    public TapArea TapArea { get; private set; } = null!;

    public RectTransform CrosshairPanel { get; private set; } = null!;

    public Image Crosshair { get; private set; } = null!;

    public StageObjectActivator StartBanner { get; private set; } = null!;

    public StageObjectActivator HintPanel { get; private set; } = null!;

    public StageObjectActivator WinScreen { get; private set; } = null!;

    public ButtonEvent NextLevel { get; private set; } = null!;

    public static CakeHud Build()
    {
        var hud = new CakeHud(UiObjects.CreateCanvas("HUD", GamePalette.ReferenceResolution, sortingOrder: 10).Transform);
        hud.BuildTapArea();
        hud.BuildCrosshair();
        hud.BuildHint();
        hud.BuildStartBanner();
        hud.BuildWinScreen();
        return hud;
    }

    /// <summary>First, so that it lies under everything else and takes only the presses nothing above it takes.</summary>
    private void BuildTapArea()
    {
        var area = Shade(Canvas, "Tap area", Color.White.WithAlpha(0f));
        TapArea = area.SceneObject.AddComponent<TapArea>();
    }

    /// <summary>Anchored at its panel's bottom-left and pivoted on its middle, so that a position in the panel puts its middle there.</summary>
    private void BuildCrosshair()
    {
        CrosshairPanel = (RectTransform)UiObjects.Create("Crosshair panel", Canvas).Transform;
        CrosshairPanel.Stretch();
        Crosshair = UiObjects.Create("Crosshair", CrosshairPanel, Vector2.Zero, Vector2.Zero, new Vector2(CrosshairSize)).AddComponent<Image>();
        Crosshair.RectTransform.Pivot = s_Middle;
        Crosshair.Sprite = CrosshairSprite.Sprite;
        Crosshair.RaycastTarget = false;
        Crosshair.Enabled = false;
    }

    private void BuildHint()
    {
        var hint = Panel(Canvas, "Hint", s_Top, new Vector2(0f, -200f), new Vector2(820f, 170f), GamePalette.Shade);
        hint.RaycastTarget = false;
        Caption(hint.Transform, Hint, 56f, GamePalette.Paper);
        HintPanel = hint.SceneObject.AddComponent<StageObjectActivator>();
        hint.SceneObject.SetActive(false);
    }

    private void BuildStartBanner()
    {
        var banner = UiObjects.Create("Start banner", Canvas, s_Middle, new Vector2(0f, 300f), new Vector2(940f, 330f));
        var card = Panel(banner.Transform, "Banner", Vector2.Zero, Vector2.Zero, Vector2.Zero, GamePalette.Warning);
        card.RectTransform.Stretch();
        card.RaycastTarget = false;
        Label(card.Transform, "Title", StartTitle, s_Top, new Vector2(0f, -40f), new Vector2(900f, 140f), 100f, GamePalette.Paper);
        Label(card.Transform, "Story", StartStory, s_Bottom, new Vector2(0f, 50f), new Vector2(900f, 110f), 58f, GamePalette.Paper);
        StartBanner = banner.AddComponent<StageObjectActivator>();
    }

    private void BuildWinScreen()
    {
        WinScreen = ResultScreen.Build(Canvas, "Win screen", WinTitle, WinStory, NextLevelCaption, GamePalette.Go, out var next, 56f)
            .AddComponent<StageObjectActivator>();
        NextLevel = next;
    }
}
