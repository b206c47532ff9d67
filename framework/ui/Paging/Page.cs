using Tamber.Framework.Attributes;
using Tamber.Framework.GenericEventSystem;

namespace Tamber.Framework.UI.Paging;

/// <summary>An ordinary page, switched by its manager; "back" from it leads to its previous page.</summary>
public class Page : BasePage
{
    public PageManager? m_Manager;

    /// <summary>The page "back" leads to: a page, or a distinctive asset that stands for one.</summary>
    [TypeRestrictor(typeof(IPage))]
    public object? m_PreviousPage;

    public PageManager? Manager => EngineObjects.IsPresent(m_Manager) ? m_Manager : null;

    /// <summary>The ordinary page behind <see cref="m_PreviousPage"/>; none for a modal or an unlinked distinctive page.</summary>
    public Page? PreviousPage => EngineObjects.IsPresent(m_PreviousPage) && m_PreviousPage is IPage previous ? previous.GetPage() as Page : null;

    public override bool IsSwitchAllowed => Manager?.IsSwitchAllowed ?? false;

    public override void SwitchIn() => Manager?.SwitchPage(this, false);

    public override void InstantSwitchIn() => Manager?.SwitchPage(this, true);

    public override void SwitchOut() => Manager?.SwitchBackDirect();
}
