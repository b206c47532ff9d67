/*
 * Turns pointer callbacks into short strings so that a test can compare the whole sequence with a
 * list. The journal is static and shared by all instances, which keeps the order across objects
 * but also means a test has to clear it before it starts.
 */
using Tamber.Platform.Core;
using Tamber.Platform.Input;

namespace Tamber.Platform.Tests.Input;

/// <summary>Writes every pointer callback it receives, with the record's positions, into a shared journal.</summary>
public sealed class PointerJournal : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public static readonly List<string> Entries = new();

    public static readonly List<PointerEventData> Records = new();

    private void Write(string callback, PointerEventData data)
    {
        // The object's name comes first to tell receivers apart. Both lists grow together, so a
        // record has the same index as its entry.
        Entries.Add($"{Name}.{callback}");
        Records.Add(data);
    }

    public void OnPointerDown(PointerEventData eventData) => Write("down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Write("up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Write("click", eventData);

    /// <summary>
    /// Whole-number coordinates keep the text free of rounding and of decimal separators.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData) => Write($"begin-drag {eventData.Position.X},{eventData.Position.Y} delta {eventData.Delta.X},{eventData.Delta.Y}", eventData);

    public void OnDrag(PointerEventData eventData) => Write($"drag {eventData.Position.X},{eventData.Position.Y} delta {eventData.Delta.X},{eventData.Delta.Y}", eventData);

    public void OnEndDrag(PointerEventData eventData) => Write($"end-drag from {eventData.PressPosition.X},{eventData.PressPosition.Y}", eventData);
}
