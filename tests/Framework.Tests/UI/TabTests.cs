/*
 * Checks tab buttons tied to pages, the manager that keeps them in step, and the actions that
 * restyle objects on selection. The constructor builds three pages with one tab each, and the tabs
 * write their select and deselect events to a shared journal, m_Marks. Tests of the manager call
 * Start and then Initialize, and clear the journal before the step they judge, so that earlier
 * marks don't count. The later tests call tabs, actions or a button event directly and need no
 * page switch.
 */
using System.Numerics;
using Tamber.Framework.GenericEventSystem;
using Tamber.Framework.UI.ActionsAndEvents;
using Tamber.Framework.UI.Paging;
using Tamber.Framework.UI.TabManaging;
using Tamber.Platform.Rendering;
using Tamber.Platform.UI;

namespace Tamber.Framework.Tests.UI;

public sealed class TabTests : IDisposable
{
    private readonly UiScreen m_Screen = new();
    private readonly PageBook m_Book;
    private readonly PageManager m_Manager;
    private readonly Page[] m_Pages;
    private readonly TabButton[] m_Tabs;
    private readonly TabButtonManager m_TabManager;
    private readonly List<string> m_Marks = new();

    public TabTests()
    {
        m_Book = new PageBook(m_Screen);
        m_Manager = m_Book.Manager("Menu");
        var home = m_Book.Page(m_Manager, "Home");
        // Shop and Settings name Home as their previous page, which is where the back button leads
        // from them.
        m_Pages = [home, m_Book.Page(m_Manager, "Shop", previous: home), m_Book.Page(m_Manager, "Settings", previous: home)];
        // The tab centres lie at x = 180, 540 and 900. TapTab repeats this formula, so the two
        // must change together.
        m_Tabs = m_Pages.Select((page, i) => Tab(page, new Vector2(180f + 360f * i, 100f))).ToArray();
        m_TabManager = m_Screen.Add<TabButtonManager>("Tab bar");
        m_TabManager.m_Tabs = m_Tabs;
    }

    public void Dispose() => m_Screen.Dispose();

    private TabButton Tab(Page page, Vector2 at)
    {
        var button = m_Screen.Area<Button>($"{page.Name} tab", at, new Vector2(300f, 150f));
        var tab = button.SceneObject.AddComponent<TabButton>();
        tab.m_Button = button;
        tab.m_Page = page;
        // The rect passed with the event supplies the name, so the journal also proves that each
        // tab hands over its own rect.
        tab.OnSelect.AddListener(rect => m_Marks.Add($"{rect.Name} select"));
        tab.OnDeselect.AddListener(rect => m_Marks.Add($"{rect.Name} deselect"));
        return tab;
    }

    private void TapTab(int index) => m_Screen.Tap(new Vector2(180f + 360f * index, 100f));

    [Fact]
    public void The_tab_of_the_page_sliding_in_is_selected_and_then_the_others_deselected_in_order_whatever_switched_it()
    {
        m_Screen.Start();
        // Home is the page shown first, so its tab is selected before the other two are deselected
        // in array order.
        m_TabManager.Initialize();
        Assert.Equal(["Home tab select", "Shop tab deselect", "Settings tab deselect"], m_Marks);
        m_Book.Settle();
        m_Marks.Clear();

        TapTab(2);
        // Checked before Settle, so the marks and the active pages must have changed already in
        // the frame of the tap.
        Assert.Equal(["Settings tab select", "Home tab deselect", "Shop tab deselect"], m_Marks);
        Assert.Equal([false, false, true], m_Pages.Select(page => page.SceneObject.ActiveSelf));
        m_Book.Settle();
        m_Marks.Clear();

        // No tab is touched here: the back button changes the page, and the tabs must follow it
        // all the same.
        m_Screen.Pointer.PressBack();
        m_Screen.Engine.RunFrames(1);
        Assert.Equal(["Home tab select", "Shop tab deselect", "Settings tab deselect"], m_Marks);
        Assert.Equal([true, false, false], m_Pages.Select(page => page.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Tapping_the_tab_of_the_page_already_shown_selects_nothing()
    {
        m_Tabs[1].m_ControlActivation = false;
        m_Screen.Start();
        m_TabManager.Initialize();
        m_Book.Settle();
        // The first tap brings Shop in. Its marks are then cleared, so that only the second tap on
        // the same tab is judged.
        TapTab(1);
        m_Book.Settle();
        m_Marks.Clear();

        TapTab(1);
        m_Book.Settle();

        Assert.Empty(m_Marks);
        Assert.True(m_Pages[1].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_tab_manager_clears_its_pages_switch_in_listeners_and_calls_its_destroy_hooks()
    {
        var foreign = new List<string>();
        // This listener does not come from the tab manager, yet it is expected to be gone as well
        // once the manager is destroyed.
        m_Pages[0].OnSwitchInStart.AddListener(() => foreign.Add("heard"));
        var hooked = new List<IMultipleEventHandler>();
        m_TabManager.AddOnDestroy(hooked.Add);
        m_Screen.Start();

        m_Screen.Engine.Destroy(m_TabManager.SceneObject);
        m_Screen.Engine.RunFrames(1);
        m_Pages[0].InstantSwitchIn();

        // The journal was not cleared in this test, so Start must have raised no tab event either.
        Assert.Empty(m_Marks);
        Assert.Empty(foreign);
        Assert.Equal([m_TabManager], hooked);
    }

    [Fact]
    public void Wired_select_actions_restyle_every_entry_whichever_tab_raised_the_event()
    {
        var labels = new[] { m_Screen.Add<Text>("Title"), m_Screen.Add<Text>("Hint") };
        var texts = m_Screen.Add<TextSwitchSelectAction>("Texts");
        // The label array is both the source of the entries and the list read back later, so
        // expected texts follow its order: Title, then Hint.
        texts.m_SwitchInfos = labels.Select(label => new TextSwitchInfo { m_Text = label, m_SelectedText = $"{label.Name} on", m_DeselectedText = $"{label.Name} off" }).ToArray();
        var scale = m_Screen.Add<ScaleSelectAction>("Scale");
        scale.m_SelectScale = new Vector3(1.2f);
        scale.m_DeselectScale = Vector3.One;
        // Event 0 select and 1 deselect of every tab, to action 0 select and 1 deselect.
        var registeror = m_Screen.Add<AwakeeEventRegisteror>("Wiring");
        // Each tab contributes four registrations, 12 in all. Every tab thus drives the same two
        // actions.
        registeror.m_Registers = m_Tabs.SelectMany(tab => new[]
        {
            new RegisterData(texts, 0, tab, 0), new RegisterData(texts, 1, tab, 1),
            new RegisterData(scale, 0, tab, 0), new RegisterData(scale, 1, tab, 1),
        }).ToArray();
        m_Screen.Start();

        m_Tabs[2].Select();
        Assert.Equal(["Title on", "Hint on"], labels.Select(label => label.Value));
        m_Tabs[0].Deselect(); // the last raise wins for the shared labels
        Assert.Equal(["Title off", "Hint off"], labels.Select(label => label.Value));
        // Unlike the labels, the scale is applied to the tab that raised the event. Tab 0 was
        // deselected, tab 1 was not touched and keeps its scale of one, and tab 2 is still
        // selected at 1.2.
        Assert.Equal([Vector3.One, Vector3.One, new Vector3(1.2f)], m_Tabs.Select(tab => tab.Transform.LocalScale));
    }

    [Fact]
    public void Image_and_colour_switches_take_their_selected_and_deselected_looks()
    {
        var icon = m_Screen.Add<Image>("Icon");
        var on = new Sprite(new Texture(2, 2, "on"));
        var off = new Sprite(new Texture(2, 2, "off"));
        var images = m_Screen.Add<ImageSwitchSelectAction>("Images");
        // The null entry checks that a gap in the list is skipped without stopping the others. The
        // unset action below covers a list that is null altogether.
        images.m_SwitchInfos = [new ImageSwitchInfo { m_Image = icon, m_SelectedSprite = on, m_DeselectedSprite = off }, null];
        var colours = m_Screen.Add<ColorSwitchSelectAction>("Colours");
        colours.m_SwitchInfos = [new ColorSwitchInfo { m_Graphic = icon, m_SelectedColor = new Color(1f, 0f, 0f), m_DeselectedColor = new Color(0.5f, 0.5f, 0.5f) }];
        var unset = m_Screen.Add<TextSwitchSelectAction>("Unset");
        unset.m_SwitchInfos = null;
        m_Screen.Start();
        // The actions need a rect as argument, but the looks are expected on the icon named in
        // their entries and not on this tab.
        var anyTab = (RectTransform)m_Tabs[0].Transform;

        images.Select(anyTab);
        colours.Select(anyTab);
        unset.Select(anyTab);
        Assert.Same(on, icon.Sprite);
        Assert.Equal(new Color(1f, 0f, 0f), icon.Color);

        images.Deselect(anyTab);
        colours.Deselect(anyTab);
        Assert.Same(off, icon.Sprite);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), icon.Color);
    }

    [Fact]
    public void A_button_event_raises_its_click_when_the_button_is_tapped()
    {
        var button = m_Screen.Area<Button>("Play", new Vector2(540f, 960f), new Vector2(300f, 150f));
        var clickEvent = button.SceneObject.AddComponent<ButtonEvent>();
        clickEvent.m_Button = button;
        var events = new List<BaseEvent>();
        // AddEvents fills the list through its wrapper, and the click is the event at index 0.
        clickEvent.AddEvents(new EventList(events));
        var clicks = 0;
        events[0].AddListener(new CustomAction(() => clicks++));
        m_Screen.Start();

        m_Screen.Tap(new Vector2(540f, 960f));

        Assert.Equal(1, clicks);
    }
}
