using System.Numerics;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.Logging;

namespace Tamber.Platform.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the scene, filling the screen; its units are reference pixels.</summary>
    ScreenSpace,

    /// <summary>A flat panel placed in the scene like any object, sized and scaled by its rect transform.</summary>
    WorldSpace,
}

/// <summary>
/// The root of a UI tree; its scene object must have a rect transform. A screen-space canvas is laid out for a
/// reference resolution and scaled to the screen: with <see cref="MatchWidthOrHeight"/> 0 the reference width fills
/// the screen's width, with 1 the reference height fills its height, and values between blend the two.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode RenderMode = CanvasRenderMode.ScreenSpace;

    public Vector2 ReferenceResolution = new(1080f, 1920f);

    public float MatchWidthOrHeight = 0.5f;

    /// <summary>Canvases with a higher order are drawn over, and take the pointer before, lower ones.</summary>
    public int SortingOrder;

    /// <summary>The camera a world-space canvas is seen through; absent means the main camera.</summary>
    public Camera? WorldCamera;

    private (int Width, int Height, Vector2 Reference, float Match) m_LaidOutFor;

    /// <summary>Screen pixels per canvas unit (screen space); 1 in world space.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas '{Name}' needs a rect transform; make its object with UiObjects.Create.");

    /// <summary>The camera pointer rays go through: none for screen space, where the UI lives in screen pixels.</summary>
    public Camera? EventCamera => RenderMode == CanvasRenderMode.WorldSpace ? WorldCamera ?? Camera.Main : null;

    /// <summary>Screen pixels per canvas unit for a screen and a reference resolution.</summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, float matchWidthOrHeight)
    {
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * Math.Clamp(matchWidthOrHeight, 0f, 1f));
    }

    /// <summary>Fits a screen-space canvas to the screen, when the screen or the scaling settings have changed.</summary>
    internal void LayOut(int screenWidth, int screenHeight)
    {
        if (RenderMode != CanvasRenderMode.ScreenSpace) return;
        var key = (screenWidth, screenHeight, ReferenceResolution, MatchWidthOrHeight);
        if (m_LaidOutFor == key) return;
        m_LaidOutFor = key;
        var screen = new Vector2(screenWidth, screenHeight);
        ScaleFactor = ScaleFor(screen, ReferenceResolution, MatchWidthOrHeight);
        var rect = RectTransform;
        rect.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        rect.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
        // Pivot and anchors at the bottom-left: canvas units then count from the screen's bottom-left corner.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = screen / ScaleFactor;
        rect.AnchoredPosition = Vector2.Zero;
    }

    protected override void Awake()
    {
        if (Transform is not UI.RectTransform) Log.Error($"Canvas '{Name}' needs a rect transform; make its object with UiObjects.Create.", this);
    }

    protected override void OnEnable()
    {
        if (Transform is not UI.RectTransform) return;
        var input = Engine.GetSystem<InputSystem>();
        m_LaidOutFor = default;
        LayOut(input.ScreenWidth, input.ScreenHeight);
        Engine.GetSystem<CanvasRegistry>().Add(this);
    }

    protected override void OnDisable() => Engine.GetSystem<CanvasRegistry>().Remove(this);
}
