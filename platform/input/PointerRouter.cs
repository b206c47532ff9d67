/*
 * Drives one pointer through its press, moves and release, as InputSystem feeds it samples in the
 * order they were recorded. Press raycasts and fixes the receivers of the click, down/up and drag
 * callbacks; Move and Release then work with those, wherever the pointer goes. All callbacks share
 * one event record, so its fields must be brought up to date before each send.
 */
using System.Numerics;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;

namespace Tamber.Platform.Input;

/// <summary>
/// Turns presses, moves and releases into pointer callbacks on what lies under the pointer. A press goes to the
/// first raycaster that hits (UI before the 3D world). A tap calls down, click, up; a movement past the drag
/// threshold while pressed begins a drag, each further movement drags, and the release calls up, then end-drag.
/// </summary>
internal sealed class PointerRouter
{
    private readonly List<(IPointerRaycaster Raycaster, int Order)> m_Raycasters = new();
    private readonly PointerEventData m_Data = new();
    private SceneObject? m_ClickReceiver;
    private bool m_Pressed;

    public float DragThreshold { get; set; } = InputSystem.DefaultDragThreshold;

    public void AddRaycaster(IPointerRaycaster raycaster, int order)
    {
        if (m_Raycasters.Exists(entry => entry.Raycaster == raycaster)) return;
        // Inserts after the last entry whose order is not higher, so equal orders keep the order
        // they were added in. With orders 0 and 100 present, another 0 goes to index 1; with no
        // such entry, -1 + 1 puts it first.
        var index = m_Raycasters.FindLastIndex(entry => entry.Order <= order) + 1;
        m_Raycasters.Insert(index, (raycaster, order));
    }

    public void RemoveRaycaster(IPointerRaycaster raycaster) => m_Raycasters.RemoveAll(entry => entry.Raycaster == raycaster);

    public PointerHit Raycast(Vector2 screenPosition)
    {
        foreach (var (raycaster, _) in m_Raycasters)
        {
            if (raycaster.Raycast(screenPosition, out var hit) && hit.IsHit) return hit;
        }
        return default;
    }

    public void Press(Vector2 position)
    {
        // A press without a release in between first ends the earlier one at its last position, so
        // its receivers still get their up and end-drag.
        if (m_Pressed) Release(m_Data.Position);
        m_Pressed = true;
        var hit = Raycast(position);
        // BeginPress clears the receivers, so it must run before they are assigned below.
        m_Data.BeginPress(position, hit, hit.Camera ?? Camera.Main);
        var target = hit.Target;
        m_ClickReceiver = PointerDispatch.FindReceiver<IPointerClickHandler>(target);
        m_Data.PointerPress = PointerDispatch.FindReceiver<IPointerDownHandler>(target) ?? m_ClickReceiver;
        m_Data.PointerDrag = PointerDispatch.FindReceiver<IDragHandler>(target)
            ?? PointerDispatch.FindReceiver<IBeginDragHandler>(target)
            ?? PointerDispatch.FindReceiver<IEndDragHandler>(target);
        PointerDispatch.Send<IPointerDownHandler>(m_Data.PointerPress, m_Data, static (h, d) => h.OnPointerDown(d));
    }

    public void Move(Vector2 position)
    {
        // Delta needs the previous position, so it is taken before Position is overwritten. Both
        // are kept up to date even with nothing pressed.
        m_Data.Delta = position - m_Data.Position;
        m_Data.Position = position;
        if (!m_Pressed || m_Data.PointerDrag is null) return;
        // Measured in a straight line from the press point, not along the path. The move that
        // reaches the threshold sends begin-drag and then the first drag.
        if (!m_Data.IsDragging && Vector2.Distance(position, m_Data.PressPosition) >= DragThreshold)
        {
            m_Data.IsDragging = true;
            PointerDispatch.Send<IBeginDragHandler>(m_Data.PointerDrag, m_Data, static (h, d) => h.OnBeginDrag(d));
        }
        if (m_Data.IsDragging) PointerDispatch.Send<IDragHandler>(m_Data.PointerDrag, m_Data, static (h, d) => h.OnDrag(d));
    }

    public void Release(Vector2 position)
    {
        if (!m_Pressed) return;
        // Must run while m_Pressed is still true, or Move would return early. A release that jumps
        // past the threshold thus becomes a drag and not a click.
        if (position != m_Data.Position) Move(position);
        m_Pressed = false;
        m_Data.CurrentHit = Raycast(position);
        // Compares receivers, not raw targets: pressing one child of a button and releasing over
        // another still clicks.
        var clicked = !m_Data.IsDragging && m_ClickReceiver is not null
            && PointerDispatch.FindReceiver<IPointerClickHandler>(m_Data.CurrentHit.Target) == m_ClickReceiver;
        if (clicked) PointerDispatch.Send<IPointerClickHandler>(m_ClickReceiver, m_Data, static (h, d) => h.OnPointerClick(d));
        PointerDispatch.Send<IPointerUpHandler>(m_Data.PointerPress, m_Data, static (h, d) => h.OnPointerUp(d));
        if (m_Data.IsDragging) PointerDispatch.Send<IEndDragHandler>(m_Data.PointerDrag, m_Data, static (h, d) => h.OnEndDrag(d));
        m_Data.IsDragging = false;
        m_ClickReceiver = null;
    }
}
