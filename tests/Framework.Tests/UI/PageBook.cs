using System.Numerics;
using Tamber.Framework.UI.Paging;
using Tamber.Platform.UI;

namespace Tamber.Framework.Tests.UI;

/// <summary>
/// Managers and pages on a <see cref="UiScreen"/>, with a journal of every page event ("Shop in-start", "Home
/// out-end"). Pages slide in from the right and out to the left in half a second.
/// </summary>
public sealed class PageBook(UiScreen screen)
{
    public const float SlideSeconds = 0.5f;
    public static readonly Vector2 InFrom = new(UiScreen.Width, 0f);
    public static readonly Vector2 OutTo = new(-UiScreen.Width, 0f);

    public List<string> Journal { get; } = new();

    /// <summary>The page whose switch-in ended last: the manager's current page once it is idle.</summary>
    public string? Shown { get; private set; }

    public PageManager Manager(string name, PageTrackingMode mode = PageTrackingMode.AllSwitchings)
    {
        var manager = screen.Add<PageManager>(name);
        manager.m_PagesParent = screen.Rect($"{name} pages", manager.Transform);
        manager.m_ModalPagesParent = screen.Rect($"{name} modals", manager.Transform);
        manager.m_TrackingMode = mode;
        return manager;
    }

    public Page Page(PageManager manager, string name, object? previous = null)
    {
        var page = Slides(screen.Add<Page>(name, manager.m_PagesParent));
        page.m_Manager = manager;
        page.m_PreviousPage = previous;
        return page;
    }

    /// <summary>A modal page, placed away from the managers' modal parents so that showing it has to move it there.</summary>
    public ModalPage Modal(string name) => Slides(screen.Add<ModalPage>(name));

    public T Slides<T>(T page) where T : BasePage
    {
        page.m_SwitchInStartPosition = InFrom;
        page.m_SwitchOutEndPosition = OutTo;
        page.switchInDuration = SlideSeconds;
        page.switchOutDuration = SlideSeconds;
        Watch(page, page.Name);
        return page;
    }

    public void Watch(IPage page, string name)
    {
        page.OnSwitchInStart.AddListener(() => Journal.Add($"{name} in-start"));
        page.OnSwitchInEnd.AddListener(() =>
        {
            Journal.Add($"{name} in-end");
            Shown = name;
        });
        page.OnSwitchOutStart.AddListener(() => Journal.Add($"{name} out-start"));
        page.OnSwitchOutEnd.AddListener(() => Journal.Add($"{name} out-end"));
    }

    /// <summary>Runs frames long enough for a page change to end: one slide in, then one slide out.</summary>
    public void Settle() => screen.Engine.RunSeconds(2 * SlideSeconds + 0.1f);

    /// <summary>Runs frames long enough for one slide to end.</summary>
    public void SettleSlide() => screen.Engine.RunSeconds(SlideSeconds + 0.1f);

    public static Vector2 PositionOf(BasePage page) => new(page.Transform.LocalPosition.X, page.Transform.LocalPosition.Y);

    public static RectTransform RectOf(BasePage page) => (RectTransform)page.Transform;
}
