/*
 * Checks how a PageManager switches pages, records its history, shares the back key with other
 * managers and gives way to modal pages. The constructor authors a small tree of pages under one
 * manager but does not start the screen, so a test can still change fields or add managers before
 * calling Start. Most checks read the journal kept by PageBook, which lists page events in the
 * order its listeners hear them. A switch spans many frames, so tests settle the screen before
 * asking for the next one, except where the refusal of an early request is the point.
 */
using System.Numerics;
using Tamber.Framework.UI.Paging;
using Tamber.Platform.Core;

namespace Tamber.Framework.Tests.UI;

public sealed class PageManagerTests : IDisposable
{
    private readonly UiScreen m_Screen = new();
    private readonly PageBook m_Book;
    private readonly PageManager m_Manager;
    private readonly Page m_Home;
    private readonly Page m_Shop;
    private readonly Page m_Item;
    private readonly Page m_Settings;

    public PageManagerTests()
    {
        m_Book = new PageBook(m_Screen);
        // The manager comes first because each page is placed under its pages parent.
        m_Manager = m_Book.Manager("Menu");
        // The authored tree: Home above Shop above Item, and Settings beside Shop under Home.
        m_Home = m_Book.Page(m_Manager, "Home");
        m_Shop = m_Book.Page(m_Manager, "Shop", previous: m_Home);
        m_Item = m_Book.Page(m_Manager, "Item", previous: m_Shop);
        m_Settings = m_Book.Page(m_Manager, "Settings", previous: m_Home);
    }

    public void Dispose() => m_Screen.Dispose();

    private List<string> Journal => m_Book.Journal;

    [Fact]
    public void A_switch_slides_the_new_page_in_then_the_old_one_out_and_takes_no_other_switch_until_both_are_done()
    {
        m_Screen.Start();
        m_Home.InstantSwitchIn();
        Assert.Equal(["Home in-start", "Home in-end"], Journal);
        Assert.True(m_Manager.IsSwitchAllowed); // Home became current within the call
        Journal.Clear();

        m_Shop.SwitchIn();
        Assert.Equal(["Shop in-start"], Journal);
        Assert.Equal(PageBook.InFrom, PageBook.PositionOf(m_Shop));
        Assert.False(m_Manager.IsSwitchAllowed);

        m_Screen.Engine.RunSeconds(PageBook.SlideSeconds / 2);
        // Halfway through the half-second slide, the page must have left its start and not yet
        // arrived, with a margin of one unit at both ends.
        Assert.InRange(PageBook.PositionOf(m_Shop).X, 1f, PageBook.InFrom.X - 1f);
        // Asked for while Shop slides in, and again below while Home slides out. No Settings entry
        // follows in the journal, so both requests are dropped and not queued.
        m_Settings.SwitchIn();
        m_Screen.Engine.RunUntil(() => Journal.Contains("Home out-start"), 1f);
        Assert.Equal(Vector2.Zero, PageBook.PositionOf(m_Shop));
        Assert.False(m_Manager.IsSwitchAllowed);
        m_Settings.SwitchIn();
        m_Screen.Engine.RunUntil(() => Journal.Contains("Home out-end"), 1f);

        // Listeners run newest first: the manager's listener on Shop's in-end starts Home's slide-out before the
        // journal, listening since before, hears of Shop's arrival.
        Assert.Equal(["Shop in-start", "Home out-start", "Shop in-end", "Home out-end"], Journal);
        Assert.True(m_Manager.IsSwitchAllowed);
        Assert.Equal(PageBook.OutTo, PageBook.PositionOf(m_Home));
        // A page that has slid out stays active and merely rests off screen.
        Assert.True(m_Home.SceneObject.ActiveSelf);
        // The page switched in is moved to the end of its parent's children.
        Assert.Same(m_Shop.Transform, m_Manager.m_PagesParent!.GetChild(m_Manager.m_PagesParent.ChildCount - 1));
    }

    [Fact]
    public void A_page_set_to_start_where_it_stands_slides_back_in_from_where_it_slid_out()
    {
        // With this set, the page ignores its configured start on the right and begins from its
        // present position, which after sliding out is on the left.
        m_Home.m_CurrentAsSwitchInStart = true;
        m_Screen.Start();
        m_Home.InstantSwitchIn();
        m_Shop.SwitchIn();
        m_Book.Settle();

        m_Home.SwitchIn();
        Assert.Equal(PageBook.OutTo, PageBook.PositionOf(m_Home));
        m_Book.Settle();
        Assert.Equal(Vector2.Zero, PageBook.PositionOf(m_Home));
    }

    /// <summary>
    /// Each row holds a tracking mode, the steps to take and the page shown after each step, so the
    /// two arrays have equal length. A step is a page name, or "tracked" or "direct" for the two
    /// ways of going back.
    /// </summary>
    public static TheoryData<PageTrackingMode, string[], string[]> Histories => new()
    {
        // Three switches, then back through the history to the first page, and no further.
        { PageTrackingMode.AllSwitchings, ["Home", "Shop", "Settings", "tracked", "tracked", "tracked"], ["Home", "Shop", "Settings", "Shop", "Home", "Home"] },
        // Going back directly is recorded too, so the history then leads forwards again.
        { PageTrackingMode.AllSwitchings, ["Home", "Shop", "Item", "direct", "direct", "tracked"], ["Home", "Shop", "Item", "Shop", "Home", "Shop"] },
        // Switching to the page that is already shown records nothing.
        { PageTrackingMode.AllSwitchings, ["Home", "Shop", "Shop", "tracked"], ["Home", "Shop", "Shop", "Home"] },
        // Steps down the tree replace the single page of the history; going back directly starts it afresh.
        { PageTrackingMode.IndirectPagesSwitching, ["Home", "Shop", "Item", "tracked", "direct", "tracked"], ["Home", "Shop", "Item", "Item", "Shop", "Shop"] },
        // A step sideways is kept, so going back leads to where it was taken from.
        { PageTrackingMode.IndirectPagesSwitching, ["Home", "Settings", "Shop", "tracked"], ["Home", "Settings", "Shop", "Settings"] },
    };

    [Theory]
    [MemberData(nameof(Histories))]
    public void The_history_leads_back_as_its_tracking_mode_records_it(PageTrackingMode mode, string[] steps, string[] shown)
    {
        m_Manager.m_TrackingMode = mode;
        m_Screen.Start();
        // Keyed by page name, so the names in the rows must match those given in the constructor.
        var pages = new[] { m_Home, m_Shop, m_Item, m_Settings }.ToDictionary(page => page.Name);

        var seen = new List<string?>();
        foreach (var step in steps)
        {
            if (step == "tracked") m_Manager.SwitchBackTracked(false);
            else if (step == "direct") m_Manager.SwitchBackDirect();
            else m_Manager.SwitchPage(pages[step], false);
            // Each step has to finish first, as the manager refuses a switch while another is
            // under way.
            m_Book.Settle();
            // Shown changes when a switch-in ends, so a step that leads nowhere repeats the name
            // before it, as the last two Home entries of the first row do.
            seen.Add(m_Book.Shown);
        }

        Assert.Equal(shown, seen);
    }

    [Fact]
    public void The_back_key_takes_the_manager_that_switched_last_back_to_its_previous_page()
    {
        var other = m_Book.Manager("Other");
        var otherHome = m_Book.Page(other, "Other home");
        var otherShop = m_Book.Page(other, "Other shop", previous: otherHome);
        m_Screen.Start();
        m_Home.InstantSwitchIn();
        m_Shop.SwitchIn();
        m_Book.Settle();
        // The second manager now switches after the first, which makes it the one that answers the
        // back key even though Shop also has a previous page.
        otherHome.InstantSwitchIn();
        otherShop.SwitchIn();
        m_Book.Settle();
        Journal.Clear();

        m_Screen.Pointer.PressBack();
        m_Book.Settle();
        Assert.Equal(["Other home in-start", "Other shop out-start", "Other home in-end", "Other shop out-end"], Journal);
        Journal.Clear();

        m_Screen.Pointer.PressBack(); // the other manager is still the active one, and its home leads nowhere
        m_Book.Settle();
        Assert.Empty(Journal);
    }

    [Fact]
    public void A_page_of_another_manager_is_not_switched()
    {
        var other = m_Book.Manager("Other");
        var stranger = m_Book.Page(other, "Stranger");
        m_Screen.Start();

        m_Manager.SwitchPage(stranger, true);

        Assert.Empty(Journal);
        // The refused switch must not make this manager the active one either. ActiveManger is
        // static, so the check also relies on no earlier test leaving a manager in it.
        Assert.Null(PageManager.ActiveManger);
    }

    /// <summary>
    /// Follows the modal slot through its whole cycle: refused without an active manager, taken by
    /// Help, held against other switches, released, then taken by Quit.
    /// </summary>
    [Fact]
    public void A_modal_blocks_every_switch_until_it_is_hidden()
    {
        var help = m_Book.Modal("Help");
        var quit = m_Book.Modal("Quit");
        m_Screen.Start();

        help.SwitchIn(); // no manager has switched a page yet
        Assert.Empty(Journal);
        Assert.False(help.IsSwitchAllowed);

        m_Home.InstantSwitchIn();
        m_Shop.SwitchIn();
        m_Book.Settle();
        Journal.Clear();

        help.SwitchIn();
        // The modal was created away from this parent and is moved under it as soon as its switch
        // begins.
        Assert.Same(m_Manager.m_ModalPagesParent, help.Transform.Parent);
        help.SwitchOut(); // sliding in: a modal transition takes no other
        m_Book.SettleSlide();
        Assert.Equal(["Help in-start", "Help in-end"], Journal);
        Journal.Clear();

        Assert.False(m_Manager.IsSwitchAllowed);
        Assert.False(help.IsSwitchAllowed);
        // Five ways to switch are tried while Help is shown: a named page, both forms of going
        // back, the back key and a second modal. None may leave a journal entry.
        m_Manager.SwitchPage(m_Settings, false);
        m_Manager.SwitchBackDirect();
        m_Manager.SwitchBackTracked(false);
        m_Screen.Pointer.PressBack();
        quit.SwitchIn();
        m_Book.Settle();
        Assert.Empty(Journal);

        // While a modal is up, it counts as the current page, so Help goes out and Shop stays.
        m_Manager.SwitchOutCurrent();
        m_Book.SettleSlide();
        Assert.Equal(["Help out-start", "Help out-end"], Journal);
        Assert.True(m_Manager.IsSwitchAllowed);
        Journal.Clear();

        quit.SwitchIn();
        m_Book.SettleSlide();
        // Help is already hidden, so this does nothing, and Quit still holds the slot until its
        // own switch-out.
        help.SwitchOut(); // not the shown one
        quit.SwitchOut();
        m_Book.SettleSlide();
        Assert.Equal(["Quit in-start", "Quit in-end", "Quit out-start", "Quit out-end"], Journal);
        Assert.True(m_Manager.IsSwitchAllowed);
    }

    [Fact]
    public void A_modal_destroyed_with_its_scene_leaves_the_slot_free()
    {
        var help = m_Book.Modal("Help");
        var quit = m_Book.Modal("Quit");
        m_Screen.Start();
        m_Home.InstantSwitchIn();
        help.SwitchIn();
        m_Screen.Engine.RunFrames(5);

        // Help is destroyed without having been switched out, so no switch-out end will come to
        // release the slot.
        m_Screen.Engine.Destroy(help.SceneObject);
        m_Screen.Engine.RunFrames(1);

        Assert.True(m_Manager.IsSwitchAllowed);
        quit.InstantSwitchIn();
        // The journal still holds the entries of Home and Help, so it is filtered down to those of
        // Quit.
        Assert.Equal(["Quit in-start", "Quit in-end"], Journal.Where(e => e.StartsWith("Quit", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_manager_disabled_mid_switch_forgets_it_and_starts_afresh_when_enabled()
    {
        m_Screen.Start();
        m_Home.InstantSwitchIn();
        m_Shop.SwitchIn();

        // Disabled while Shop is still sliding in, before the manager has begun to send Home out.
        m_Manager.Enabled = false;
        m_Book.Settle();
        Assert.DoesNotContain("Home out-start", Journal); // nobody waits for Shop any more
        m_Manager.Enabled = true;
        Assert.True(m_Manager.IsSwitchAllowed);
        Journal.Clear();

        m_Manager.m_StartPage = m_Settings;
        m_Manager.SwitchStartPage(); // there is no current page now
        m_Book.Settle();
        // No out entry for Home or Shop appears, because the manager came back without a current
        // page to replace.
        Assert.Equal(["Settings in-start", "Settings in-end"], Journal);
        m_Manager.SwitchBackTracked(false); // the history was emptied
        m_Book.Settle();
        Assert.Equal("Settings", m_Book.Shown);
    }

    /// <summary>
    /// An instant start page has both started and ended after one frame. A sliding one has just
    /// started, as its slide takes half a second.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "Home in-start", "Home in-end" })]
    [InlineData(false, new[] { "Home in-start" })]
    public void The_start_page_is_switched_in_before_the_first_frame_when_asked(bool instant, string[] afterOneFrame)
    {
        // The three fields are read when the manager starts, so they are set before the screen
        // does.
        m_Manager.m_StartPage = m_Home;
        m_Manager.m_SwitchOnStart = true;
        m_Manager.m_InstantStartPage = instant;
        m_Screen.Start();

        m_Screen.Engine.RunFrames(1);

        Assert.Equal(afterOneFrame, Journal);
    }

    [Fact]
    public void Only_the_managers_own_key_moves_a_page()
    {
        m_Screen.Start();
        // A Key can be constructed here, but the page does not accept it as its manager's. The
        // switch-in is asked to be instant, so an accepted call would show in the journal at once
        // without running a frame.
        var forged = new PageManager.Key();

        m_Shop.SwitchInByManager(forged, m_Manager.m_PagesParent, isInstant: true);
        m_Shop.SwitchOutByManager(forged);

        Assert.Empty(Journal);
        Assert.Equal(Vector2.Zero, PageBook.PositionOf(m_Shop));
    }
}
