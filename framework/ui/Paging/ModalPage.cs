namespace Tamber.Framework.UI.Paging;

/// <summary>A page shown on top of everything through the one modal slot; while it is up, no page switches anywhere.</summary>
public class ModalPage : BasePage
{
    public override bool IsSwitchAllowed => PageManager.ActiveManger?.IsSwitchAllowed ?? false;

    public override void SwitchIn() => PageManager.ShowModal(this, false);

    public override void InstantSwitchIn() => PageManager.ShowModal(this, true);

    public override void SwitchOut() => PageManager.HideModal(this);
}
