using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Core;
using Tamber.Platform.UI;

namespace Tamber.Framework.UI.ActionsAndEvents;

/// <summary>Offers a button's click as an event that can be wired.</summary>
public class ButtonEvent : Component, IMultipleEvent
{
    public Button? m_Button;

    public readonly CustomEvent OnClick = new();

    public void AddEvents(EventList list) => list.Add(OnClick);

    protected override void Awake() => m_Button?.OnClick.AddListener(OnClick.Invoke);
}
