/*
 * Lays out a complete menu in code and keeps the objects a test wants to inspect in properties
 * that stay null until Build has run. Build creates the canvas and its parents, then the manager,
 * the pages, the buttons and finally the tab bar. That order matters: Slide copies Manager into
 * each ordinary page, and BuildTabs reads TabPages. Buttons reach pages through PageSwitcher
 * components, while the tabs, their looks and the start event are joined by index in one list of
 * RegisterData.
 */
using System.Numerics;
using Tamber.Framework.GenericEventSystem;
using Tamber.Framework.GenericEventSystem.Primary;
using Tamber.Framework.UI.ActionsAndEvents;
using Tamber.Framework.UI.Paging;
using Tamber.Framework.UI.TabManaging;
using Tamber.Platform.Core;
using Tamber.Platform.Rendering;
using Tamber.Platform.Scenes;
using Tamber.Platform.Tweening;
using Tamber.Platform.UI;

namespace Tamber.Framework.Tests.UI;

/// <summary>
/// A menu as a designer would lay it out: Home, Shop and Settings pages switched by a tab bar along the bottom,
/// an Item page opened from the Shop's Buy button, and a Help dialog opened from the top corner that closes with
/// its own button. The tab bar starts on Home when the scene starts; the selected tab's label is marked and its
/// button grows. Everything is wired through registerors and button listeners, by index.
/// </summary>
public sealed class MenuScene : SceneDefinition
{
    /// <summary>
    /// These points are positions on the 1080 by 1920 canvas counted from its bottom left corner,
    /// so a test can tap them directly. The tabs are 360 apart and the buttons 240 wide, which
    /// leaves a gap of 120.
    /// </summary>
    public static readonly Vector2[] TabPoints = [new(180f, 100f), new(540f, 100f), new(900f, 100f)];
    public static readonly Vector2 BuyPoint = new(540f, 960f);
    public static readonly Vector2 HelpPoint = new(1000f, 1840f);
    public static readonly Vector2 ClosePoint = new(540f, 800f);

    /// <summary>
    /// Tests derive their waiting times from this value, so they follow if it changes.
    /// </summary>
    public const float SlideSeconds = 0.3f;

    private static readonly string[] TabNames = ["Home", "Shop", "Settings"];

    public override string Name => "Menu";

    public PageManager Manager { get; private set; } = null!;

    public Page[] TabPages { get; private set; } = null!;

    public Page Item { get; private set; } = null!;

    public ModalPage Help { get; private set; } = null!;

    public Text[] TabLabels { get; private set; } = null!;

    public TabButton[] Tabs { get; private set; } = null!;

    public override void Build(SceneBuildContext context)
    {
        var canvas = UiObjects.CreateCanvas("Canvas", new Vector2(1080f, 1920f));
        var pagesParent = Stretched("Pages", canvas.Transform);
        var tabBar = Stretched("Tab bar", canvas.Transform);
        var modalsParent = Stretched("Dialogs", canvas.Transform);

        Manager = new SceneObject("Page manager", canvas.Transform).AddComponent<PageManager>();
        Manager.m_PagesParent = pagesParent;
        Manager.m_ModalPagesParent = modalsParent;

        var home = MakePage("Home", pagesParent, previous: null);
        // Shop and Settings both have Home as their previous page, so going back from either leads
        // to Home and not to the tab shown before.
        TabPages = [home, MakePage("Shop", pagesParent, home), MakePage("Settings", pagesParent, home)];
        Item = MakePage("Item", pagesParent, TabPages[1]);
        // The button is anchored to the centre of its parent, so the canvas centre (540, 960) is
        // subtracted from the screen point. For BuyPoint the offset is zero.
        Switcher(Button("Buy", TabPages[1].Transform, BuyPoint - new Vector2(540f, 960f), anchor: new Vector2(0.5f)), Item);

        Help = Slide(UiObjects.Create("Help", modalsParent, new Vector2(0.5f), new Vector2(0f, 1920f), new Vector2(700f, 600f)).AddComponent<ModalPage>());
        // The dialog enters from one canvas height above and leaves to the same place, unlike the
        // pages, which cross from right to left.
        Help.m_SwitchInStartPosition = Help.m_SwitchOutEndPosition = new Vector2(0f, 1920f);
        Help.SceneObject.AddComponent<Image>();
        Switcher(Button("Help button", canvas.Transform, HelpPoint, anchor: Vector2.Zero), Help);
        // ClosePoint becomes (0, -160) from the dialog's centre. The button spans -230 to -90,
        // inside the dialog's lower half of 300, and matches the screen point once the dialog is
        // centred.
        var close = Button("Close", Help.Transform, ClosePoint - new Vector2(540f, 960f), anchor: new Vector2(0.5f));
        // This switcher gets a manager but no target, because SwitchOutCurrent acts on whatever
        // that manager is showing.
        var closer = close.SceneObject.AddComponent<PageSwitcher>();
        closer.m_Manager = Manager;
        close.OnClick.AddListener(closer.SwitchOutCurrent);

        BuildTabs(tabBar);
    }

    private void BuildTabs(RectTransform tabBar)
    {
        // One grow action serves all the tabs, as the scales are the same for each. The markers
        // are made per tab because their texts differ.
        var grow = new SceneObject("Grow", tabBar).AddComponent<ScaleSelectAction>();
        grow.m_SelectScale = new Vector3(1.2f, 1.2f, 1f);
        grow.m_DeselectScale = Vector3.One;
        var wiring = new List<RegisterData>();
        Tabs = new TabButton[TabNames.Length];
        TabLabels = new Text[TabNames.Length];
        for (var i = 0; i < TabNames.Length; i++)
        {
            var button = Button($"{TabNames[i]} tab", tabBar, TabPoints[i], anchor: Vector2.Zero);
            var tab = Tabs[i] = button.SceneObject.AddComponent<TabButton>();
            tab.m_Button = button;
            tab.m_Page = TabPages[i];
            TabLabels[i] = UiObjects.Create("Label", button.Transform).AddComponent<Text>();
            var marker = new SceneObject($"{TabNames[i]} marker", tabBar).AddComponent<TextSwitchSelectAction>();
            // For Shop the label reads [Shop] when selected and Shop when not.
            marker.m_SwitchInfos = [new TextSwitchInfo { m_Text = TabLabels[i], m_SelectedText = $"[{TabNames[i]}]", m_DeselectedText = TabNames[i] }];
            // OnSelect (0) and OnDeselect (1) of the tab, to Select (0) and Deselect (1) of each look.
            wiring.AddRange([new RegisterData(marker, 0, tab, 0), new RegisterData(marker, 1, tab, 1), new RegisterData(grow, 0, tab, 0), new RegisterData(grow, 1, tab, 1)]);
        }
        var tabs = tabBar.SceneObject.AddComponent<TabButtonManager>();
        tabs.m_Tabs = Tabs;
        var start = tabBar.SceneObject.AddComponent<StartEvent>();
        // OnStart (0) to Initialize (0): the bar opens on its first tab.
        wiring.Add(new RegisterData(tabs, 0, start, 0));
        // The list must be complete before it is copied to the array: four entries for each of the
        // three tabs and one for the start event, 13 in all.
        tabBar.SceneObject.AddComponent<AwakeeEventRegisteror>().m_Registers = wiring.ToArray();
    }

    private static RectTransform Stretched(string name, Transform parent)
    {
        var rect = (RectTransform)UiObjects.Create(name, parent).Transform;
        rect.Stretch();
        return rect;
    }

    private Page MakePage(string name, RectTransform parent, Page? previous)
    {
        var rect = Stretched(name, parent);
        rect.LocalPosition = new Vector3(1080f, 0f, 0f); // off screen until switched in
        rect.SceneObject.AddComponent<Image>().Color = new Color(0.95f, 0.92f, 0.85f);
        var page = Slide(rect.SceneObject.AddComponent<Page>());
        page.m_PreviousPage = previous;
        // Pages enter from one canvas width to the right and leave one width to the left, so a
        // resting page is entirely off screen.
        page.m_SwitchInStartPosition = new Vector2(1080f, 0f);
        page.m_SwitchOutEndPosition = new Vector2(-1080f, 0f);
        return page;
    }

    /// <summary>
    /// Applies the shared timing and easing and returns the page with its own type, so calls can be
    /// chained. Manager must already be set, since ordinary pages take it here; a modal page is
    /// given none.
    /// </summary>
    private T Slide<T>(T page) where T : BasePage
    {
        if (page is Page ordinary) ordinary.m_Manager = Manager;
        page.switchInDuration = page.switchOutDuration = SlideSeconds;
        page.switchInEase = Ease.OutQuad;
        page.switchOutEase = Ease.InQuad;
        return page;
    }

    /// <summary>
    /// With anchor zero, the position counts from the parent's bottom left corner; with 0.5 it
    /// counts from the parent's centre. The position is written after the pivot is centred, so it
    /// names the middle of the button.
    /// </summary>
    private static Button Button(string name, Transform parent, Vector2 at, Vector2 anchor)
    {
        var sceneObject = UiObjects.Create(name, parent, anchor, at, new Vector2(240f, 140f));
        ((RectTransform)sceneObject.Transform).Pivot = new Vector2(0.5f);
        ((RectTransform)sceneObject.Transform).AnchoredPosition = at;
        sceneObject.AddComponent<Image>();
        return sceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// Takes the target as an object because both an ordinary page and a modal page are passed
    /// here. The page to show is fixed now and the switch happens on click.
    /// </summary>
    private static void Switcher(Button button, object toSwitch)
    {
        var switcher = button.SceneObject.AddComponent<PageSwitcher>();
        switcher.toSwitch = toSwitch;
        button.OnClick.AddListener(switcher.Switch);
    }
}
