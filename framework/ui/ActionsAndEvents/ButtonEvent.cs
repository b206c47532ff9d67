using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Core;
using Tamber.Platform.UI;

namespace Tamber.Framework.UI.ActionsAndEvents;

/// <summary>Offers a button's click as an event that can be wired.</summary>
public class ButtonEvent : Component, IMultipleEvent
{
    public Button? m_Button;

    public readonly CustomEvent OnClick = new();

    // Made with the component: a button on a screen shown late in a level wakes, and subscribes, only then.
    private readonly Action m_RaiseClick;

    public ButtonEvent() => m_RaiseClick = OnClick.Invoke;

    public void AddEvents(EventList list) => list.Add(OnClick);

    protected override void Awake() => m_Button?.OnClick.AddListener(m_RaiseClick);
}
