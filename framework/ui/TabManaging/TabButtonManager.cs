using Tamber.Framework.GenericEventSystem;

namespace Tamber.Framework.UI.TabManaging;

/// <summary>
/// Keeps one tab selected: the tab whose page starts sliding in, whatever switched it (a tab click, the back key,
/// code), is selected and every other tab deselected.
/// </summary>
public class TabButtonManager : MultipleEventHandlerComponent
{
    public TabButton?[] m_Tabs = [];

    public void OnSwitchPage(int buttonIndex)
    {
        m_Tabs[buttonIndex]?.Select();
        for (var i = 0; i < m_Tabs.Length; i++)
        {
            if (i != buttonIndex) m_Tabs[i]?.Deselect();
        }
    }

    public void Initialize()
    {
        if (m_Tabs.Length > 0) m_Tabs[0]?.Page?.SwitchIn();
    }

    public override void AddActions(ActionList list) => list.Add(new CustomAction(Initialize));

    protected override void Awake()
    {
        for (var i = 0; i < m_Tabs.Length; i++)
        {
            var buttonIndex = i;
            m_Tabs[i]?.Page?.OnSwitchInStart.AddListener(() => OnSwitchPage(buttonIndex));
        }
    }

    // Clears the pages' whole switch-in listener lists, other objects' listeners included.
    protected override void OnDestroy()
    {
        foreach (var tab in m_Tabs) tab?.Page?.OnSwitchInStart.RemoveAllListeners();
        base.OnDestroy();
    }
}
