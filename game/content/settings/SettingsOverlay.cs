using System.Numerics;
using Tamber.Bramblefolk.LevelSystem;
using Tamber.Framework.GenericEventSystem;
using Tamber.Framework.UI.ActionsAndEvents;
using Tamber.Framework.UI.Paging;
using Tamber.Platform.Core;
using Tamber.Platform.Scenes;
using Tamber.Platform.Tweening;
using Tamber.Platform.UI;
using static Tamber.Bramblefolk.Content.ContentUi;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// The settings every level offers: a gear button opens a page, over a pause, with the sound switch, a restart of
/// the level and a way back to the game; the back key goes back too.
/// </summary>
public static class SettingsOverlay
{
    private const string Title = "Paused";
    private const string RestartCaption = "Restart level";
    private const string ResumeCaption = "Resume";

    private const int SortingOrder = 50;
    private const float SlideDuration = 0.35f;

    // Wiring indexes: the pages' events, the pause's and the level manager's actions.
    private const int OnSwitchInStart = 0;
    private const int OnSwitchOutEnd = 3;
    private const int OnClick = 0;
    private const int Pause = 0;
    private const int Resume = 1;
    private const int LoadCurrentLevel = 0;

    private static readonly Vector2 s_TopRight = new(1f, 1f);
    private static readonly Vector2 s_Middle = new(0.5f);

    public static void Build(SceneBuildContext context)
    {
        var canvas = UiObjects.CreateCanvas("Settings overlay", GamePalette.ReferenceResolution, SortingOrder).Transform;
        var pages = (RectTransform)UiObjects.Create("Pages", canvas).Transform;
        pages.Stretch();
        var manager = canvas.SceneObject.AddComponent<PageManager>();
        manager.m_PagesParent = pages;
        manager.m_ModalPagesParent = pages;
        var pause = canvas.SceneObject.AddComponent<GamePause>();

        var gamePage = PageOver(pages, "Game page", manager, new Vector2(0f, 400f));
        var gear = Button(gamePage.Transform, "Settings", "", s_TopRight, new Vector2(-40f, -40f), new Vector2(150f, 150f), GamePalette.Shade);
        ((Image)gear.TargetGraphic!).Sprite = Round;
        var icon = UiObjects.Create("Gear", gear.Transform).AddComponent<Image>();
        icon.RectTransform.Stretch();
        icon.Sprite = GearSprite.Sprite;
        icon.RaycastTarget = false;

        // Twice the layout's height above: a tall window's canvas is taller than the layout, and the waiting page must not show.
        var settingsPage = PageOver(pages, "Settings page", manager, new Vector2(0f, 2f * GamePalette.ReferenceResolution.Y));
        settingsPage.m_PreviousPage = gamePage;
        Shade(settingsPage.Transform, "Shade", GamePalette.Shade);
        var card = Panel(settingsPage.Transform, "Card", s_Middle, Vector2.Zero, new Vector2(860f, 860f), GamePalette.Paper);
        Label(card.Transform, "Title", Title, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(800f, 130f), 100f, GamePalette.Ink);
        Label(card.Transform, "Level", GameBuild.LevelPlace(context.Scene.BuildIndex), new Vector2(0.5f, 1f), new Vector2(0f, -215f),
            new Vector2(800f, 60f), 50f, GamePalette.Ink with { A = 0.7f });
        var sound = Button(card.Transform, "Sound", "", s_Middle, new Vector2(0f, 90f), new Vector2(620f, 140f), GamePalette.Accent);
        var toggle = sound.SceneObject.AddComponent<SoundToggle>();
        toggle.m_Label = sound.GetComponentInChildren<Text>(includeInactive: true);
        var restart = Button(card.Transform, "Restart", RestartCaption, s_Middle, new Vector2(0f, -80f), new Vector2(620f, 140f), GamePalette.Warning);
        var resume = Button(card.Transform, "Resume", ResumeCaption, s_Middle, new Vector2(0f, -250f), new Vector2(620f, 140f), GamePalette.Go);

        var toSettings = gear.SceneObject.AddComponent<PageSwitcher>();
        toSettings.toSwitch = settingsPage;
        gear.OnClick.AddListener(toSettings.Switch);
        var toGame = resume.SceneObject.AddComponent<PageSwitcher>();
        toGame.toSwitch = gamePage;
        resume.OnClick.AddListener(toGame.Switch);
        sound.OnClick.AddListener(toggle.Toggle);
        restart.SceneObject.AddComponent<OnePressButton>();
        var restartClicked = restart.SceneObject.AddComponent<ButtonEvent>();
        restartClicked.m_Button = restart;

        manager.m_StartPage = gamePage;
        manager.m_SwitchOnStart = true;
        manager.m_InstantStartPage = true;

        // The clock stops once the game page has slid out behind the settings, so that both slides still move, and
        // runs again as soon as the game page starts back in. Restarting the level runs the clock again first.
        var levelManager = context.Resources.Load<LevelManager>(GameBuild.LevelManagerPath);
        canvas.SceneObject.AddComponent<AwakeeEventRegisteror>().m_Registers =
        [
            new RegisterData(pause, Pause, gamePage, OnSwitchOutEnd),
            new RegisterData(pause, Resume, gamePage, OnSwitchInStart),
            new RegisterData(levelManager, LoadCurrentLevel, restartClicked, OnClick),
            new RegisterData(pause, Resume, restartClicked, OnClick),
        ];
    }

    /// <summary>A page covering the whole screen that waits, before it is first shown, where it slides in from.</summary>
    private static Page PageOver(RectTransform pages, string name, PageManager manager, Vector2 away)
    {
        var page = UiObjects.Create(name, pages).AddComponent<Page>();
        ((RectTransform)page.Transform).Stretch();
        page.m_Manager = manager;
        page.m_SwitchInStartPosition = away;
        page.m_SwitchOutEndPosition = away;
        page.switchInDuration = SlideDuration;
        page.switchOutDuration = SlideDuration;
        page.switchInEase = Ease.OutCubic;
        page.switchOutEase = Ease.InCubic;
        page.Transform.LocalPosition = new Vector3(away, 0f);
        return page;
    }
}
