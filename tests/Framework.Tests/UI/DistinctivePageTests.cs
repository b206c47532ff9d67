/*
 * Exercises a DistinctivePage asset, through which other objects can refer to a page without
 * holding the page itself. The constructor builds a book, a manager and the asset, and journals
 * the asset's events under the name Role. RolePage makes pages that carry the asset as their id;
 * they become linked to it when the screen starts, so tests create their pages first and call
 * Start afterwards.
 */
using Tamber.Framework.UI.Paging;
using Tamber.Platform.Assets;
using Tamber.Platform.Logging;

namespace Tamber.Framework.Tests.UI;

public sealed class DistinctivePageTests : IDisposable
{
    private readonly UiScreen m_Screen = new();
    private readonly PageBook m_Book;
    private readonly PageManager m_Manager;
    private readonly DistinctivePage m_ShopRole;

    public DistinctivePageTests()
    {
        m_Book = new PageBook(m_Screen);
        m_Manager = m_Book.Manager("Menu");
        m_ShopRole = DataAsset.Create<DistinctivePage>();
        m_ShopRole.Name = "Shop role";
        m_Book.Watch(m_ShopRole, "Role");
    }

    public void Dispose() => m_Screen.Dispose();

    private Page RolePage(string name, object? previous = null)
    {
        var page = m_Book.Page(m_Manager, name, previous);
        page.m_DistinctiveID = m_ShopRole;
        return page;
    }

    [Fact]
    public void A_linked_page_is_switched_through_the_asset_and_its_events_are_relayed()
    {
        var home = m_Book.Page(m_Manager, "Home");
        var shop = RolePage("Shop");
        // The previous page is given as the asset, so PreviousPage follows the link: Shop while it
        // is linked, null once it is not.
        var back = m_Book.Page(m_Manager, "Back", previous: m_ShopRole);
        Assert.False(m_ShopRole.IsSwitchAllowed);
        m_Screen.Start();
        home.InstantSwitchIn();

        m_ShopRole.SwitchIn();
        m_Book.Settle();

        Assert.Same(shop, m_ShopRole.GetPage());
        Assert.Same(shop, back.PreviousPage);
        Assert.True(m_ShopRole.IsSwitchAllowed);
        // Role comes before Shop because listeners run newest first, and the asset begins
        // listening to the page after the journal does.
        Assert.Equal(["Role in-start", "Shop in-start", "Role in-end", "Shop in-end"],
            m_Book.Journal.Where(e => e.Contains("in-", StringComparison.Ordinal) && !e.StartsWith("Home", StringComparison.Ordinal)));

        // With the link cut, Shop still switches out but no Role entries appear in the journal.
        m_ShopRole.LinkPage(null);
        m_Book.Journal.Clear();
        m_Manager.SwitchBackTracked(false);
        m_Book.Settle();
        Assert.Equal(["Home in-start", "Shop out-start", "Home in-end", "Shop out-end"], m_Book.Journal);
        Assert.Null(back.PreviousPage);
    }

    [Fact]
    public void A_second_page_is_refused_with_a_warning_while_the_first_is_alive()
    {
        // Both pages carry the same asset. First is created earlier and gets the link, and the
        // attempt by Second is logged as a warning.
        var first = RolePage("First");
        var second = RolePage("Second");

        m_Screen.Start();

        Assert.Same(first, m_ShopRole.LinkedPage);
        var warning = Assert.Single(m_Screen.Engine.Logged.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal("Shop role: Another page (First) is already linked to this distictive page. Check other pages linking or choose another distictive page.",
            warning.Message);

        m_Screen.Engine.Destroy(first.SceneObject);
        m_Screen.Engine.RunFrames(1);
        // Destroying the linked page empties the link but does not hand it to Second, which has to
        // be linked explicitly.
        Assert.Null(m_ShopRole.GetPage());
        Assert.True(m_ShopRole.LinkPage(second));
        Assert.Same(second, m_ShopRole.LinkedPage);
    }

    [Fact]
    public void Callbacks_after_initialization_wait_for_the_pages_creation_step_and_then_run_at_once()
    {
        var shop = RolePage("Shop");
        var calls = new List<string>();
        // Kept in a variable because removing a handler needs a delegate equal to the one that was
        // added.
        Action dropped = () => calls.Add("dropped");
        // Records the link state at the moment of the call, which proves that the page is linked
        // to its asset before queued callbacks run.
        shop.OnAfterInitialize += () => calls.Add($"queued, linked: {m_ShopRole.LinkedPage == shop}");
        shop.OnAfterInitialize += dropped;
        shop.OnAfterInitialize -= dropped;
        Assert.Empty(calls);

        m_Screen.Start();
        shop.OnAfterInitialize += () => calls.Add("at once");

        Assert.Equal(["queued, linked: True", "at once"], calls);
    }
}
