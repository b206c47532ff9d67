using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Input;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// Frames the cabin whatever the window's shape: the view is opened wide enough across for the whole cabin on a
/// narrow phone, and closed in on a wide window, where the cabin would otherwise shrink to a strip in the middle.
/// </summary>
public sealed class CabinFraming : Component
{
    /// <summary>Degrees across that show the cabin from wall to wall.</summary>
    public float m_WidthAngle = 31f;

    /// <summary>Degrees from top to bottom that show every row, with the labels over the front row's heads.</summary>
    public float m_LeastHeightAngle = 40f;

    private VirtualCamera? m_Camera;

    protected override void Awake() => m_Camera = GetComponent<VirtualCamera>();

    // Before the camera brain reads the view at the end of the frame.
    protected override void LateUpdate()
    {
        var input = Engine.GetSystem<InputSystem>();
        if (m_Camera is null || input.ScreenWidth <= 0 || input.ScreenHeight <= 0) return;
        var aspect = input.ScreenWidth / (float)input.ScreenHeight;
        var halfWidth = MathF.Tan(m_WidthAngle * 0.5f * MathF.PI / 180f);
        var heightAngle = 2f * MathF.Atan(halfWidth / aspect) * 180f / MathF.PI;
        m_Camera.FieldOfView = MathF.Max(heightAngle, m_LeastHeightAngle);
    }
}
