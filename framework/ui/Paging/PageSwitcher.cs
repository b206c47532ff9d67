using Tamber.Framework.Attributes;
using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Core;

namespace Tamber.Framework.UI.Paging;

/// <summary>Page switches for a button's click listeners.</summary>
public class PageSwitcher : Component
{
    [TypeRestrictor(typeof(IPage))]
    public object? toSwitch;

    /// <summary>Optional: when set, switching out and going back go through this manager.</summary>
    public PageManager? m_Manager;

    private IPage? Target => EngineObjects.IsPresent(toSwitch) ? toSwitch as IPage : null;

    private PageManager? Manager => EngineObjects.IsPresent(m_Manager) ? m_Manager : null;

    public void Switch() => Target?.SwitchIn();

    public void SwitchOutCurrent()
    {
        if (Manager is { } manager) manager.SwitchOutCurrent();
        else Target?.SwitchOut();
    }

    public void SwitchBackTracked() => Manager?.SwitchBackTracked(false);
}
