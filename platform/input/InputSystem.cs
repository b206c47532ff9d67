using System.Numerics;
using Tamber.Platform.Core;

namespace Tamber.Platform.Input;

/// <summary>
/// The player's input for the frame: at the start of each frame it reads what the pointer source recorded, keeps
/// the pointer and back-key state the game asks for, and routes pointer callbacks. It also knows the screen size,
/// which the host sets.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    /// <summary>Pixels a pressed pointer must travel before a drag begins, so that a shaky tap stays a tap.</summary>
    public const float DefaultDragThreshold = 10f;

    private readonly PointerRouter m_Router = new();

    public override FramePhase Phase => FramePhase.Input;

    public PointerSource Source { get; } = new();

    /// <summary>Width of the screen in pixels; a portrait phone's until the host says otherwise.</summary>
    public int ScreenWidth { get; private set; } = 1080;

    public int ScreenHeight { get; private set; } = 1920;

    /// <summary>The pointer's last known position in screen pixels from the bottom-left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The finger is on the screen (the mouse button is held).</summary>
    public bool IsPointerDown { get; private set; }

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>The back key (Escape) was pressed since the previous frame.</summary>
    public bool BackPressedThisFrame { get; private set; }

    public float DragThreshold
    {
        get => m_Router.DragThreshold;
        set => m_Router.DragThreshold = value;
    }

    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A screen of {width}x{height} pixels has nothing to show.");
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>Adds a world of pointer targets; lower orders are asked first (see <see cref="PointerRaycastOrder"/>).</summary>
    public void AddRaycaster(IPointerRaycaster raycaster, int order) => m_Router.AddRaycaster(raycaster, order);

    public void RemoveRaycaster(IPointerRaycaster raycaster) => m_Router.RemoveRaycaster(raycaster);

    /// <summary>What a press at this screen point would land on.</summary>
    public PointerHit Raycast(Vector2 screenPosition) => m_Router.Raycast(screenPosition);

    public override void Step()
    {
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        BackPressedThisFrame = false;
        while (Source.TryRead(out var sample))
        {
            switch (sample.Kind)
            {
                case InputSampleKind.Press:
                    PointerPosition = sample.Position;
                    IsPointerDown = true;
                    PointerPressedThisFrame = true;
                    m_Router.Press(sample.Position);
                    break;
                case InputSampleKind.Move:
                    PointerPosition = sample.Position;
                    m_Router.Move(sample.Position);
                    break;
                case InputSampleKind.Release:
                    PointerPosition = sample.Position;
                    IsPointerDown = false;
                    PointerReleasedThisFrame = true;
                    m_Router.Release(sample.Position);
                    break;
                case InputSampleKind.Back:
                    BackPressedThisFrame = true;
                    break;
            }
        }
    }
}
