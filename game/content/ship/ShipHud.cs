/*
 * Builds the ship level's HUD on one canvas and hands out the parts that the level wires to game
 * events. Build creates the canvas, lets three private methods hang the tap area, the in-game
 * panel and the start banner on it, and then adds the two result screens. The code here does not
 * react to play: ShipLevel connects the activators, the tap area and the buttons to the ship's and
 * the crowd's events. The start banner is left active, while the tap area and the in-game panel
 * start switched off.
 */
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
/// What the ship level shows over the scene: the start banner while the ship sails in, the count aboard and the hint
/// while it lies in port, the full-screen area the finger holds, and the win and lose screens.
/// </summary>
internal sealed class ShipHud
{
    private const string StartTitle = "BOARD THE SHIP!";
    private const string StartStory = "Hold to let the crowd run aboard.\nLet go before it is overloaded!";
    private const string Hint = "Hold to board, let go to stop";

    private static readonly Vector2 s_Top = new(0.5f, 1f);
    private static readonly Vector2 s_Bottom = new(0.5f, 0f);
    private static readonly Vector2 s_Middle = new(0.5f);

    /// <summary>
    /// Sets the canvas alone; the other properties stay null until Build has run its steps, so
    /// Build is the way to get a usable HUD.
    /// </summary>
    private ShipHud(Transform canvas) => Canvas = canvas;

    public Transform Canvas { get; }

    public StageObjectActivator StartUI { get; private set; } = null!;

    public StageObjectActivator InGameUI { get; private set; } = null!;

    /// <summary>
    /// Sits inside InGameUI, so it needs that parent active to be seen, yet it can be switched off
    /// alone while the count stays up.
    /// </summary>
    public StageObjectActivator HintUI { get; private set; } = null!;

    public Text AboardCount { get; private set; } = null!;

    public TapArea TapArea { get; private set; } = null!;

    public StageObjectActivator TapAreaSwitch { get; private set; } = null!;

    public StageObjectActivator WinUI { get; private set; } = null!;

    public ButtonEvent NextLevel { get; private set; } = null!;

    public StageObjectActivator LoseUI { get; private set; } = null!;

    public ButtonEvent TryAgain { get; private set; } = null!;

    public static ShipHud Build()
    {
        var hud = new ShipHud(UiObjects.CreateCanvas("HUD", GamePalette.ReferenceResolution, sortingOrder: 10).Transform);
        hud.BuildTapArea();
        hud.BuildInGameUI();
        hud.BuildStartUI();
        hud.WinUI = ResultScreen.Build(hud.Canvas, "Win screen", "Bon voyage!", "The ship sailed safely.\nOn to the next level!", "Next level",
            GamePalette.Go, out var next).AddComponent<StageObjectActivator>();
        hud.NextLevel = next;
        hud.LoseUI = ResultScreen.Build(hud.Canvas, "Lose screen", "Overloaded!", "Too many passengers sank the ship.\nLet go sooner!", "Try again",
            GamePalette.Warning, out var again).AddComponent<StageObjectActivator>();
        hud.TryAgain = again;
        return hud;
    }

    /// <summary>An invisible cover of the whole screen that takes the finger; the settings gear lies above it on its own canvas.</summary>
    private void BuildTapArea()
    {
        var area = Shade(Canvas, "Tap area", Color.Clear);
        TapArea = area.SceneObject.AddComponent<TapArea>();
        TapAreaSwitch = area.SceneObject.AddComponent<StageObjectActivator>();
        // Off until the ship reaches port, so that a finger held during the sail-in cannot start
        // boarding.
        area.SceneObject.SetActive(false);
    }

    private void BuildStartUI()
    {
        var start = UiObjects.Create("Start banner", Canvas, s_Top, new Vector2(0f, -420f), new Vector2(980f, 360f));
        // The zero position and size do not matter, because the panel is stretched over the start
        // object, which carries the real 980 by 360.
        var banner = Panel(start.Transform, "Banner", Vector2.Zero, Vector2.Zero, Vector2.Zero, GamePalette.Accent);
        banner.RectTransform.Stretch();
        banner.RaycastTarget = false;
        Label(banner.Transform, "Title", StartTitle, s_Top, new Vector2(0f, -40f), new Vector2(940f, 130f), 86f, GamePalette.Paper);
        // The margins of 40 and the text heights of 130 and 150 add up to the banner's 360, which
        // leaves no slack for a taller text.
        Label(banner.Transform, "Story", StartStory, s_Bottom, new Vector2(0f, 40f), new Vector2(940f, 150f), 52f, GamePalette.Paper);
        StartUI = start.AddComponent<StageObjectActivator>();
    }

    private void BuildInGameUI()
    {
        var inGame = UiObjects.Create("In-game HUD", Canvas);
        ((RectTransform)inGame.Transform).Stretch();
        var badge = Panel(inGame.Transform, "Aboard badge", s_Top, new Vector2(0f, -90f), new Vector2(560f, 130f), GamePalette.Paper);
        badge.RaycastTarget = false;
        AboardCount = Caption(badge.Transform, "", 72f, GamePalette.Ink);
        InGameUI = inGame.AddComponent<StageObjectActivator>();

        var hint = Panel(inGame.Transform, "Hint", s_Bottom, new Vector2(0f, 110f), new Vector2(900f, 130f), GamePalette.Shade);
        // The badge and the hint take no raycasts, so a finger landing on them still reaches the
        // tap area behind.
        hint.RaycastTarget = false;
        Caption(hint.Transform, Hint, 54f, GamePalette.Paper);
        HintUI = hint.SceneObject.AddComponent<StageObjectActivator>();
        // Hides the hint along with its parent; the hint's own switch stays on, so activating
        // InGameUI shows both.
        inGame.SetActive(false);
    }
}
