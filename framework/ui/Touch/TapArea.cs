using Tamber.Framework.GenericEventSystem;
using Tamber.Platform.Core;
using Tamber.Platform.Input;

namespace Tamber.Framework.UI;

/// <summary>
/// Where the player's finger enters the game: an invisible UI area (its object needs a graphic that takes the
/// pointer) whose pointer callbacks become events, in the order the pointer routing delivers them.
/// </summary>
public class TapArea : Component, IMultipleEvent, IPointerDownHandler, IPointerUpHandler, IDragHandler, IBeginDragHandler, IEndDragHandler
{
    public readonly CustomEvent<PointerEventData> OnDown = new();
    public readonly CustomEvent<PointerEventData> OnUp = new();
    public readonly CustomEvent<PointerEventData> OnDrag = new();
    public readonly CustomEvent<PointerEventData> OnBeginDrag = new();
    public readonly CustomEvent<PointerEventData> OnEndDrag = new();

    public void AddEvents(EventList list)
    {
        list.Add(OnDown);
        list.Add(OnUp);
        list.Add(OnDrag);
        list.Add(OnBeginDrag);
        list.Add(OnEndDrag);
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => OnDown.Invoke(eventData);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => OnUp.Invoke(eventData);

    void IDragHandler.OnDrag(PointerEventData eventData) => OnDrag.Invoke(eventData);

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData) => OnBeginDrag.Invoke(eventData);

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => OnEndDrag.Invoke(eventData);
}
