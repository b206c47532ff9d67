using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Assets;
using Tamber.Platform.Logging;

namespace Tamber.Framework.UI.Paging;

/// <summary>
/// Stands for one page by its role, so that assets can address a page that lives in a scene. The page links itself
/// on creation; from then on the asset forwards switches to it and relays its four events.
/// </summary>
public class DistinctivePage : DataAsset, IPage, IMultipleEvent
{
    private const string AlreadyLinkedMessage =
        "{0}: Another page ({1}) is already linked to this distictive page. Check other pages linking or choose another distictive page.";

    private BasePage? m_LinkedPage;

    private readonly CustomEvent m_OnSwitchInStart = new();
    private readonly CustomEvent m_OnSwitchInEnd = new();
    private readonly CustomEvent m_OnSwitchOutStart = new();
    private readonly CustomEvent m_OnSwitchOutEnd = new();

    /// <summary>The linked page; a destroyed one counts as none.</summary>
    public BasePage? LinkedPage => EngineObjects.IsPresent(m_LinkedPage) ? m_LinkedPage : null;

    public CustomEvent OnSwitchInStart => m_OnSwitchInStart;

    public CustomEvent OnSwitchInEnd => m_OnSwitchInEnd;

    public CustomEvent OnSwitchOutStart => m_OnSwitchOutStart;

    public CustomEvent OnSwitchOutEnd => m_OnSwitchOutEnd;

    public bool IsSwitchAllowed => LinkedPage?.IsSwitchAllowed ?? false;

    /// <summary>Links <paramref name="page"/>, or unlinks with none; refuses a second page while one is linked.</summary>
    public bool LinkPage(BasePage? page)
    {
        if (page is null)
        {
            if (m_LinkedPage is not null) Relay(m_LinkedPage, connect: false);
            m_LinkedPage = null;
            return true;
        }
        if (LinkedPage is { } linked)
        {
            Log.Warning(string.Format(AlreadyLinkedMessage, Name, linked.Name), this);
            return false;
        }
        m_LinkedPage = page;
        Relay(page, connect: true);
        return true;
    }

    public void SwitchIn() => LinkedPage?.SwitchIn();

    public void InstantSwitchIn() => LinkedPage?.InstantSwitchIn();

    public void SwitchOut() => LinkedPage?.SwitchOut();

    public BasePage? GetPage() => LinkedPage;

    public void AddEvents(EventList list)
    {
        list.Add(m_OnSwitchInStart);
        list.Add(m_OnSwitchInEnd);
        list.Add(m_OnSwitchOutStart);
        list.Add(m_OnSwitchOutEnd);
    }

    private void Relay(BasePage page, bool connect)
    {
        Relay(page.OnSwitchInStart, m_OnSwitchInStart, connect);
        Relay(page.OnSwitchInEnd, m_OnSwitchInEnd, connect);
        Relay(page.OnSwitchOutStart, m_OnSwitchOutStart, connect);
        Relay(page.OnSwitchOutEnd, m_OnSwitchOutEnd, connect);
    }

    private static void Relay(CustomEvent from, CustomEvent to, bool connect)
    {
        if (connect) from.AddListener(to.Invoke);
        else from.RemoveListener(to.Invoke);
    }
}
