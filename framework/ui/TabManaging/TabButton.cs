using Tamber.Framework.Attributes;
using Tamber.Framework.GenericEventSystem;
using Tamber.Framework.UI.Paging;
using Tamber.Platform.Core;
using Tamber.Platform.UI;

namespace Tamber.Framework.UI.TabManaging;

/// <summary>A tab: clicking it switches its page in; its manager marks it selected when that page starts sliding in.</summary>
public class TabButton : Component, IMultipleEvent
{
    public Button? m_Button;

    [TypeRestrictor(typeof(IPage))]
    public object? m_Page;

    /// <summary>Show the tab's page while it is selected and hide it while it is not.</summary>
    public bool m_ControlActivation = true;

    /// <summary>Raised with the tab's own rect transform when it becomes the selected tab.</summary>
    public readonly CustomEvent<RectTransform> OnSelect = new();

    public readonly CustomEvent<RectTransform> OnDeselect = new();

    public Button? Button => m_Button;

    public IPage? Page => EngineObjects.IsPresent(m_Page) ? m_Page as IPage : null;

    public void SwitchPage() => Page?.SwitchIn();

    public void Select() => Mark(OnSelect, isSelected: true);

    public void Deselect() => Mark(OnDeselect, isSelected: false);

    public void AddEvents(EventList list)
    {
        list.Add(OnSelect);
        list.Add(OnDeselect);
    }

    protected override void Awake() => m_Button?.OnClick.AddListener(SwitchPage);

    private void Mark(CustomEvent<RectTransform> marked, bool isSelected)
    {
        marked.Invoke((RectTransform)Transform);
        if (m_ControlActivation && Page?.GetPage() is { } page) page.SceneObject.SetActive(isSelected);
    }
}
