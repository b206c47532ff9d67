using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Input;

namespace Tamber.Platform.UI;

/// <summary>
/// The engine's canvases, in drawing order (sorting order, then the order they were enabled), and the UI's
/// pointer raycaster: the pointer goes to the topmost element that takes it, screen-space canvases before
/// world-space ones, and among world-space ones the nearest.
/// </summary>
public sealed class CanvasRegistry : EngineSystem, IPointerRaycaster
{
    private readonly List<Canvas> m_Canvases = new();
    private readonly List<Graphic> m_Graphics = new();

    // Keeps screen-space canvases fitted to the screen before the host draws them.
    public override FramePhase Phase => FramePhase.EndOfFrame;

    public IReadOnlyList<Canvas> Canvases => m_Canvases;

    protected override void OnAttached() => Engine.GetSystem<InputSystem>().AddRaycaster(this, PointerRaycastOrder.UserInterface);

    public override void Step() => LayOut();

    /// <summary>Fits every screen-space canvas to the current screen size.</summary>
    public void LayOut()
    {
        var input = Engine.GetSystem<InputSystem>();
        foreach (var canvas in m_Canvases) canvas.LayOut(input.ScreenWidth, input.ScreenHeight);
    }

    /// <summary>The canvas's enabled graphics on active objects, in drawing order: parents before children, siblings in order.</summary>
    public static void CollectGraphics(Canvas canvas, List<Graphic> graphics)
    {
        canvas.GetComponentsInChildren(graphics);
        graphics.RemoveAll(static graphic => !graphic.IsActiveAndEnabled);
    }

    public bool Raycast(Vector2 screenPosition, out PointerHit hit)
    {
        LayOut();
        hit = default;
        for (var i = m_Canvases.Count - 1; i >= 0; i--)
        {
            var canvas = m_Canvases[i];
            if (canvas.RenderMode == CanvasRenderMode.ScreenSpace && TryHit(canvas, screenPosition, ref hit)) return true;
        }
        foreach (var canvas in m_Canvases)
        {
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace) TryHit(canvas, screenPosition, ref hit);
        }
        return hit.IsHit;
    }

    internal void Add(Canvas canvas)
    {
        // A canvas inside another one is drawn as part of it.
        if (canvas.Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is not null) return;
        var index = m_Canvases.FindLastIndex(c => c.SortingOrder <= canvas.SortingOrder) + 1;
        m_Canvases.Insert(index, canvas);
    }

    internal void Remove(Canvas canvas) => m_Canvases.Remove(canvas);

    /// <summary>Keeps the topmost hit of the canvas in <paramref name="best"/> when it is nearer than what is there.</summary>
    private bool TryHit(Canvas canvas, Vector2 screenPosition, ref PointerHit best)
    {
        var camera = canvas.EventCamera;
        CollectGraphics(canvas, m_Graphics);
        for (var i = m_Graphics.Count - 1; i >= 0; i--)
        {
            var graphic = m_Graphics[i];
            if (!graphic.RaycastTarget || graphic.Transform is not RectTransform rect) continue;
            if (!rect.TryScreenPointToLocalPoint(screenPosition, camera, out var local) || !rect.Rect.Contains(local)) continue;
            var point = rect.TransformPoint(new Vector3(local, 0f));
            var distance = camera is null ? 0f : Vector3.Distance(camera.Transform.Position, point);
            if (best.IsHit && distance >= best.Distance) return false;
            best = new PointerHit(graphic.SceneObject, distance, point, -rect.Forward, camera);
            return true;
        }
        return false;
    }
}
