using Tamber.Framework.GenericEventSystem;

namespace Tamber.Framework.UI.Paging;

/// <summary>Anything that can stand for a page: the page itself, or an asset that addresses one by its role.</summary>
public interface IPage
{
    CustomEvent OnSwitchInStart { get; }

    CustomEvent OnSwitchInEnd { get; }

    CustomEvent OnSwitchOutStart { get; }

    CustomEvent OnSwitchOutEnd { get; }

    bool IsSwitchAllowed { get; }

    void SwitchIn();

    void InstantSwitchIn();

    void SwitchOut();

    BasePage? GetPage();
}
