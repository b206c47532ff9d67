/*
 * Turns pointer positions into a number, and that number into anchors on two optional rectangles.
 * A press or drag goes through FollowPointer to NormalizedValue, then Value, and ends in Set,
 * which stores, redraws and notifies. ShowValue also runs on enabling, because an authored value
 * reaches the field without passing through Set.
 */
using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Input;

namespace Tamber.Platform.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between a minimum and a maximum, shown by a fill that covers that share of the slider and a handle at
/// its end. When interactable, pressing or dragging on the slider sets the value under the finger.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public RectTransform? FillRect;

    public RectTransform? HandleRect;

    public SliderDirection Direction = SliderDirection.LeftToRight;

    public float MinValue;

    public float MaxValue = 1f;

    public bool WholeNumbers;

    [Authored] private float m_Value;

    public readonly UiEvent<float> OnValueChanged = new();

    public float Value
    {
        get => m_Value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float NormalizedValue
    {
        // Equal bounds give 0 instead of a division by zero.
        get => MaxValue == MinValue ? 0f : (m_Value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public void OnPointerDown(PointerEventData eventData)
    {
        SetPressed(true);
        FollowPointer(eventData);
    }

    public void OnPointerUp(PointerEventData eventData) => SetPressed(false);

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    private void Set(float value, bool notify)
    {
        // Ordering the bounds lets MinValue exceed MaxValue, since Math.Clamp throws when its
        // minimum is the larger.
        var clamped = Math.Clamp(value, System.Math.Min(MinValue, MaxValue), System.Math.Max(MinValue, MaxValue));
        if (WholeNumbers) clamped = MathF.Round(clamped);
        // An unchanged value neither redraws nor notifies, so a drag within one whole-number step
        // stays silent.
        if (clamped == m_Value) return;
        m_Value = clamped;
        ShowValue();
        // Runs last, so listeners already see the new value and anchors.
        if (notify) OnValueChanged.Invoke(m_Value);
    }

    private void FollowPointer(PointerEventData eventData)
    {
        if (!Interactable || Transform is not RectTransform rect) return;
        var camera = GetComponentInParent<Canvas>()?.EventCamera;
        if (!rect.TryScreenPointToLocalPoint(eventData.Position, camera, out var local)) return;
        // The rectangle's origin is its pivot, so Min is subtracted first: 200 wide with a centred
        // pivot, local X 50 gives (50 + 100) / 200 = 0.75, or 0.25 when reversed. Drags beyond the
        // edge leave 0..1 and are clamped by NormalizedValue.
        var fraction = (local - rect.Rect.Min) / rect.Rect.Size;
        var along = IsHorizontal ? fraction.X : fraction.Y;
        NormalizedValue = IsReversed ? 1f - along : along;
    }

    private bool IsHorizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool IsReversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void ShowValue()
    {
        var share = Math.Clamp(NormalizedValue, 0f, 1f);
        // A share of 0.3 spans anchors 0 to 0.3, or 0.7 to 1 when reversed, with the handle at 0.3
        // or 0.7.
        var start = IsReversed ? 1f - share : 0f;
        var end = IsReversed ? 1f : share;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = IsHorizontal ? new Vector2(start, 0f) : new Vector2(0f, start);
            FillRect.AnchorMax = IsHorizontal ? new Vector2(end, 1f) : new Vector2(1f, end);
        }
        if (HandleRect is not null)
        {
            var at = IsReversed ? start : end;
            HandleRect.AnchorMin = HandleRect.AnchorMax = IsHorizontal ? new Vector2(at, 0.5f) : new Vector2(0.5f, at);
        }
    }
}
