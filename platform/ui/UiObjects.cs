using System.Numerics;
using Tamber.Platform.Core;

namespace Tamber.Platform.UI;

/// <summary>Makes scene objects for the UI, which need a rect transform from the start.</summary>
public static class UiObjects
{
    public static SceneObject Create(string name, Transform? parent = null) => new(name, parent, new RectTransform());

    /// <summary>A UI object of a given size, anchored (and pivoted) at a point of its parent, at an offset from it.</summary>
    public static SceneObject Create(string name, Transform parent, Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        var sceneObject = Create(name, parent);
        var rect = (RectTransform)sceneObject.Transform;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition;
        return sceneObject;
    }

    /// <summary>A screen-space canvas for a reference resolution.</summary>
    public static Canvas CreateCanvas(string name, Vector2 referenceResolution, int sortingOrder = 0)
    {
        var canvas = Create(name).AddComponent<Canvas>();
        canvas.ReferenceResolution = referenceResolution;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }
}
