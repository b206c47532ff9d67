using System.Numerics;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.Mathematics;

namespace Tamber.Bramblefolk.Content;

/// <summary>
/// Keeps a front-on camera far enough back that a rectangle of the scene fits the window at any shape, from a tall
/// phone to a wide monitor: the camera looks along its forward axis at the rectangle's centre.
/// </summary>
public sealed class CameraFraming : Component
{
    public Camera? m_Camera;

    /// <summary>The middle of what must show, in world space.</summary>
    public Vector3 m_Centre;

    /// <summary>Width and height of what must show, at the centre's depth.</summary>
    public Vector2 m_Size = new(3f, 3f);

    private int m_FramedWidth;
    private int m_FramedHeight;

    protected override void LateUpdate()
    {
        if (m_Camera is null) return;
        var input = Engine.GetSystem<InputSystem>();
        if (input.ScreenWidth == m_FramedWidth && input.ScreenHeight == m_FramedHeight) return;
        m_FramedWidth = input.ScreenWidth;
        m_FramedHeight = input.ScreenHeight;
        Frame(m_Camera);
    }

    /// <summary>Sets the camera back from the centre by the distance at which the rectangle just fits.</summary>
    public void Frame(Camera camera)
    {
        var halfHeight = MathF.Tan(camera.FieldOfView * MathX.Deg2Rad * 0.5f);
        var distance = MathF.Max(m_Size.Y * 0.5f / halfHeight, m_Size.X * 0.5f / (halfHeight * camera.Aspect));
        camera.Transform.Position = m_Centre - camera.Transform.Forward * distance;
    }
}
