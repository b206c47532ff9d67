using System.Numerics;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.UI;

namespace Tamber.Framework.Tests.UI;

/// <summary>
/// A headless engine with a portrait screen and one screen-space canvas (canvas units are screen pixels from the
/// bottom-left). The canvas stays inactive until <see cref="Start"/>, so that tests can set authored fields before
/// the creation steps run. Disposing destroys every object first, so that nothing of one test (such as a modal in
/// the shared modal slot) is still alive in the next.
/// </summary>
public sealed class UiScreen : IDisposable
{
    public const int Width = 1080;
    public const int Height = 1920;

    public UiScreen()
    {
        Engine = new HeadlessEngine();
        Input.SetScreenSize(Width, Height);
        Canvas = UiObjects.CreateCanvas("Canvas", new Vector2(Width, Height));
        Canvas.SceneObject.SetActive(false);
    }

    public HeadlessEngine Engine { get; }

    public Canvas Canvas { get; }

    public InputSystem Input => Engine.GetSystem<InputSystem>();

    public PointerSource Pointer => Input.Source;

    public void Start() => Canvas.SceneObject.SetActive(true);

    /// <summary>A UI object covering its parent (the canvas when none is given).</summary>
    public RectTransform Rect(string name, Transform? parent = null)
    {
        var rect = (RectTransform)UiObjects.Create(name, parent ?? Canvas.Transform).Transform;
        rect.Stretch();
        return rect;
    }

    public T Add<T>(string name, Transform? parent = null) where T : Component, new() => Rect(name, parent).SceneObject.AddComponent<T>();

    /// <summary>An area that takes the pointer, centred at a screen point, with a component on it.</summary>
    public T Area<T>(string name, Vector2 centre, Vector2 size, Transform? parent = null) where T : Component, new()
    {
        var area = UiObjects.Create(name, parent ?? Canvas.Transform, Vector2.Zero, Vector2.Zero, size);
        var rect = (RectTransform)area.Transform;
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = centre;
        area.AddComponent<Image>();
        return area.AddComponent<T>();
    }

    public void Tap(Vector2 at)
    {
        Pointer.Press(at);
        Pointer.Release(at);
        Engine.RunFrames(1);
    }

    /// <summary>Presses at <paramref name="from"/> and moves to <paramref name="to"/> in equal steps, one a frame, without lifting.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        Pointer.Press(from);
        Engine.RunFrames(1);
        for (var i = 1; i <= steps; i++)
        {
            Pointer.Move(Vector2.Lerp(from, to, (float)i / steps));
            Engine.RunFrames(1);
        }
    }

    public void Dispose()
    {
        foreach (var root in Engine.Scenes.ActiveScene.RootObjects.ToArray()) Engine.Destroy(root);
        Engine.RunFrames(1);
        Engine.Dispose();
    }
}
