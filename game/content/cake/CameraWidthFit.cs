using Tamber.Platform.Cameras;
using Tamber.Platform.Core;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// Keeps a camera's view at least <see cref="m_MinHorizontalFieldOfView"/> degrees wide: on a window narrower than
/// that needs, the vertical field opens up, so that the whole party stays in view at every window shape.
/// </summary>
public sealed class CameraWidthFit : Component
{
    public Camera? m_Camera;
    public float m_VerticalFieldOfView = 60f;
    public float m_MinHorizontalFieldOfView = 40f;

    protected override void LateUpdate()
    {
        if (m_Camera is not { } camera) return;
        var halfWidth = MathF.Tan(m_MinHorizontalFieldOfView * 0.5f * MathF.PI / 180f);
        var needed = 2f * MathF.Atan(halfWidth / camera.Aspect) * 180f / MathF.PI;
        camera.FieldOfView = MathF.Max(m_VerticalFieldOfView, needed);
    }
}
