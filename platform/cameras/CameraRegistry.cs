using Tamber.Platform.Core;

namespace Tamber.Platform.Cameras;

/// <summary>The enabled cameras of an engine, in the order they were enabled.</summary>
public sealed class CameraRegistry : EngineSystem
{
    private readonly List<Camera> m_Cameras = new();

    // Nothing to step: cameras keep the list current as they are enabled and disabled.
    public override FramePhase Phase => FramePhase.CameraBrain;

    public IReadOnlyList<Camera> Cameras => m_Cameras;

    public Camera? Main => m_Cameras.Count > 0 ? m_Cameras[0] : null;

    internal void Add(Camera camera) => m_Cameras.Add(camera);

    internal void Remove(Camera camera) => m_Cameras.Remove(camera);
}
