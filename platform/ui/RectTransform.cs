using System.Numerics;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Mathematics;
using Plane = Tamber.Platform.Mathematics.Plane;

namespace Tamber.Platform.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed relative to its parent's rectangle. The anchors are points of
/// the parent's rectangle (fractions of its size, 0..1 from the bottom-left); the anchored position is the offset of
/// the element's pivot from the anchor point; the size is the size delta plus the part of the parent's size that
/// lies between the anchors. When the parent's rectangle changes, every child keeps its anchored position; so does
/// an element moved to another parent with its local pose, while one moved keeping its world pose keeps that.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 m_AnchorMin = new(0.5f);
    private Vector2 m_AnchorMax = new(0.5f);
    private Vector2 m_Pivot = new(0.5f);
    private Vector2 m_SizeDelta = new(100f);

    public Vector2 AnchorMin
    {
        get => m_AnchorMin;
        set => SetLayout(value, m_AnchorMax, m_Pivot, m_SizeDelta);
    }

    public Vector2 AnchorMax
    {
        get => m_AnchorMax;
        set => SetLayout(m_AnchorMin, value, m_Pivot, m_SizeDelta);
    }

    /// <summary>The point of the element (fractions of its size) that sits at the anchored position.</summary>
    public Vector2 Pivot
    {
        get => m_Pivot;
        set => SetLayout(m_AnchorMin, m_AnchorMax, value, m_SizeDelta);
    }

    public Vector2 SizeDelta
    {
        get => m_SizeDelta;
        set => SetLayout(m_AnchorMin, m_AnchorMax, m_Pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => LocalXY - AnchorReference(ParentRect);
        set => SetLocalXY(AnchorReference(ParentRect) + value);
    }

    /// <summary>The element's rectangle in its own space, the pivot at the origin.</summary>
    public Rect Rect => RectFor(ParentRect.Size);

    /// <summary>Sets the size, whatever part of it the anchors take from the parent.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - ParentRect.Size * (m_AnchorMax - m_AnchorMin);

    /// <summary>Anchors at the parent's corners with no margin: the element covers its parent.</summary>
    public void Stretch()
    {
        SetLayout(Vector2.Zero, Vector2.One, m_Pivot, Vector2.Zero);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var rect = Rect;
        corners[0] = TransformPoint(new Vector3(rect.Min, 0f));
        corners[1] = TransformPoint(new Vector3(rect.Min.X, rect.Max.Y, 0f));
        corners[2] = TransformPoint(new Vector3(rect.Max, 0f));
        corners[3] = TransformPoint(new Vector3(rect.Max.X, rect.Min.Y, 0f));
    }

    /// <summary>
    /// Where a screen point falls on the element's plane, in the element's own space. Elements of screen-space
    /// canvases live in screen pixels and take no camera; world-space ones are seen through <paramref name="camera"/>.
    /// </summary>
    public bool TryScreenPointToLocalPoint(Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        var ray = camera is null ? new Ray(new Vector3(screenPoint, Position.Z - 1e4f), Vector3.UnitZ) : camera.ScreenPointToRay(screenPoint);
        if (new Plane(Forward, Position).Raycast(ray, out var distance))
        {
            var local = InverseTransformPoint(ray.GetPoint(distance));
            localPoint = new Vector2(local.X, local.Y);
            return true;
        }
        localPoint = default;
        return false;
    }

    public bool ContainsScreenPoint(Vector2 screenPoint, Camera? camera) =>
        TryScreenPointToLocalPoint(screenPoint, camera, out var local) && Rect.Contains(local);

    protected internal override void CopyFrom(Transform source)
    {
        base.CopyFrom(source);
        if (source is not RectTransform rect) return;
        m_AnchorMin = rect.m_AnchorMin;
        m_AnchorMax = rect.m_AnchorMax;
        m_Pivot = rect.m_Pivot;
        m_SizeDelta = rect.m_SizeDelta;
    }

    /// <summary>Moved with its local pose (a template copy, or a parent change that keeps it): the anchored position stays.</summary>
    protected override void OnParentChanged(Transform? previousParent, bool worldPositionStays)
    {
        if (!worldPositionStays) FollowParent((previousParent as RectTransform)?.Rect ?? default, ParentRect);
    }

    private Vector2 LocalXY => new(LocalPosition.X, LocalPosition.Y);

    private void SetLocalXY(Vector2 xy) => LocalPosition = new Vector3(xy, LocalPosition.Z);

    private Rect ParentRect => Parent is RectTransform parent ? parent.Rect : default;

    private Rect RectFor(Vector2 parentSize)
    {
        var size = parentSize * (m_AnchorMax - m_AnchorMin) + m_SizeDelta;
        return new Rect(-m_Pivot * size, size);
    }

    // The point of the parent's rectangle that the anchored position is measured from.
    private Vector2 AnchorReference(Rect parentRect) =>
        Vector2.Lerp(parentRect.PointAt(m_AnchorMin), parentRect.PointAt(m_AnchorMax), m_Pivot);

    private void SetLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta)
    {
        var parentRect = ParentRect;
        var anchoredPosition = AnchoredPosition;
        var before = RectFor(parentRect.Size);
        (m_AnchorMin, m_AnchorMax, m_Pivot, m_SizeDelta) = (anchorMin, anchorMax, pivot, sizeDelta);
        SetLocalXY(AnchorReference(parentRect) + anchoredPosition);
        ChildrenFollow(before, RectFor(parentRect.Size));
    }

    private void ChildrenFollow(Rect before, Rect after)
    {
        if (before == after) return;
        for (var i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child) child.FollowParent(before, after);
        }
    }

    private void FollowParent(Rect parentBefore, Rect parentAfter)
    {
        var shift = AnchorReference(parentAfter) - AnchorReference(parentBefore);
        if (shift != Vector2.Zero) SetLocalXY(LocalXY + shift);
        ChildrenFollow(RectFor(parentBefore.Size), RectFor(parentAfter.Size));
    }
}
