using Tamber.Framework.Attributes;
using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.UI;

namespace Tamber.Framework.UI.Paging;

/// <summary>
/// Owns a set of pages of which at most one is current. A change slides the new page in first and then the old one
/// out, and the manager is busy until the old one has finished. It keeps a history for going back, and the manager
/// that last switched a page answers the back key. The modal slot that blocks every manager lives in
/// PageManager.ModalSlot.cs.
/// </summary>
public partial class PageManager : Component
{
    /// <summary>
    /// Proof that the manager is the one moving a page. Only the manager's own instance is valid, compared by
    /// identity, so no other object can drive a page's slides.
    /// </summary>
    public sealed class Key
    {
        internal Key()
        {
        }
    }

    private static readonly Key m_Key = new();

    public RectTransform? m_PagesParent;

    public RectTransform? m_ModalPagesParent;

    [TypeRestrictor(typeof(IPage))]
    public object? m_StartPage;

    public bool m_SwitchOnStart;

    public PageTrackingMode m_TrackingMode = PageTrackingMode.AllSwitchings;

    public bool m_InstantStartPage;

    private readonly Stack<Page> m_TrackedPages = new();

    private Page? m_CurrentPage;
    private Page? m_SwitchingInPage;
    private Page? m_SwitchingOutPage;

    private InputSystem? m_Input;

    public RectTransform? PagesParent => m_PagesParent;

    /// <summary>No page is sliding in or out here and no modal is shown anywhere.</summary>
    public bool IsSwitchAllowed => !IsPresent(m_SwitchingInPage) && !IsPresent(m_SwitchingOutPage) && !IsModalShown;

    public static bool IsValidKey(Key? key) => ReferenceEquals(key, m_Key);

    /// <summary>Switches to <paramref name="nextPage"/>, one of this manager's pages, and records it in the history.</summary>
    public void SwitchPage(Page? nextPage, bool isInstant)
    {
        if (!IsSwitchAllowed || !IsPresent(nextPage) || nextPage!.Manager != this) return;
        // A page that is already current switches nothing, so there is nothing to go back from either.
        if (nextPage != m_CurrentPage) TrackSwitch(nextPage);
        SwitchPageLogic(nextPage, isInstant);
    }

    /// <summary>Hides the shown modal, or otherwise goes back from the current page.</summary>
    public void SwitchOutCurrent()
    {
        if (ShownModal is { } modal) modal.SwitchOut();
        else if (IsSwitchAllowed && IsPresent(m_CurrentPage)) m_CurrentPage!.SwitchOut();
    }

    /// <summary>Goes to the current page's previous page, the way the authored page tree leads.</summary>
    public void SwitchBackDirect()
    {
        if (!IsSwitchAllowed || !IsPresent(m_CurrentPage)) return;
        var previous = m_CurrentPage!.PreviousPage;
        TrackDirectSwitchBack(previous);
        SwitchPageLogic(previous, false);
    }

    /// <summary>Goes back to the page before the current one in the history.</summary>
    public void SwitchBackTracked(bool isInstant)
    {
        if (!IsSwitchAllowed) return;
        if (GetNextTrackedPage() is { } page) SwitchPageLogic(page, isInstant);
    }

    public void SwitchStartPage()
    {
        if (!IsPresent(m_StartPage) || m_StartPage is not IPage startPage || IsPresent(m_CurrentPage)) return;
        if (m_InstantStartPage) startPage.InstantSwitchIn();
        else startPage.SwitchIn();
    }

    protected override void Awake() => m_Input = Engine.GetSystem<InputSystem>();

    protected override void Start()
    {
        if (m_SwitchOnStart) SwitchStartPage();
    }

    protected override void Update()
    {
        if (ActiveManger == this && m_Input!.BackPressedThisFrame) SwitchBackDirect();
    }

    // The modal slot and the active manager belong to every manager and stay as they are.
    protected override void OnDisable()
    {
        m_TrackedPages.Clear();
        m_CurrentPage = null;
        m_SwitchingInPage?.OnSwitchInEnd.RemoveListener(SwitchOutHiddenPage);
        m_SwitchingInPage = null;
        m_SwitchingOutPage?.OnSwitchOutEnd.RemoveListener(EndSwitch);
        m_SwitchingOutPage = null;
    }

    private void SwitchPageLogic(Page? nextPage, bool isInstant)
    {
        if (!IsPresent(nextPage) || nextPage == m_CurrentPage) return;
        m_ActiveManger = this;
        BringToFront(nextPage!, m_PagesParent);
        m_SwitchingInPage = nextPage;
        nextPage!.OnSwitchInEnd.AddListener(SwitchOutHiddenPage);
        nextPage.SwitchInByManager(m_Key, m_PagesParent, isInstant);
    }

    /// <summary>The new page is in: now the old one slides out.</summary>
    private void SwitchOutHiddenPage()
    {
        var page = m_SwitchingInPage;
        page?.OnSwitchInEnd.RemoveListener(SwitchOutHiddenPage);
        m_SwitchingInPage = null;
        if (IsPresent(m_CurrentPage))
        {
            m_SwitchingOutPage = m_CurrentPage;
            m_CurrentPage = page;
            m_SwitchingOutPage!.OnSwitchOutEnd.AddListener(EndSwitch);
            m_SwitchingOutPage.SwitchOutByManager(m_Key);
        }
        else
        {
            m_CurrentPage = page;
        }
    }

    private void EndSwitch()
    {
        if (m_SwitchingOutPage is null) return;
        m_SwitchingOutPage.OnSwitchOutEnd.RemoveListener(EndSwitch);
        m_SwitchingOutPage = null;
    }

    private void TrackSwitch(Page nextPage)
    {
        if (m_TrackingMode == PageTrackingMode.IndirectPagesSwitching && m_TrackedPages.Count < 2
            && IsPresent(m_CurrentPage) && m_CurrentPage == nextPage.PreviousPage)
        {
            m_TrackedPages.TryPop(out _);
        }
        m_TrackedPages.Push(nextPage);
    }

    /// <summary>Drops the current page from the history and gives the one below it, which stays.</summary>
    private Page? GetNextTrackedPage()
    {
        if (m_TrackedPages.Count < 2) return null;
        m_TrackedPages.Pop();
        return m_TrackedPages.Peek();
    }

    private void TrackDirectSwitchBack(Page? previous)
    {
        if (previous is null) return;
        if (m_TrackingMode == PageTrackingMode.IndirectPagesSwitching) m_TrackedPages.Clear();
        m_TrackedPages.Push(previous);
    }

    /// <summary>Moves a page under <paramref name="parent"/>, where it stands on screen, and draws it over its siblings.</summary>
    private static void BringToFront(BasePage page, RectTransform? parent)
    {
        if (page.Transform.Parent != parent) page.Transform.SetParent(parent, worldPositionStays: true);
        page.Transform.SetAsLastSibling();
    }

    private static bool IsPresent(object? reference) => EngineObjects.IsPresent(reference);
}
