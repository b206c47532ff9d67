using Tamber.Platform.Core;

namespace Tamber.Platform.Rendering;

/// <summary>What there is to draw: the enabled renderers and lights of the engine, for the host that draws them.</summary>
public sealed class RenderWorld : EngineSystem
{
    private readonly List<MeshRenderer> m_Renderers = new();
    private readonly List<Light> m_Lights = new();

    // Nothing to step: renderers and lights keep the lists current as they are enabled and disabled.
    public override FramePhase Phase => FramePhase.EndOfFrame;

    public IReadOnlyList<MeshRenderer> Renderers => m_Renderers;

    /// <summary>The light that lights the scene: the first one enabled; absent when the scene has none.</summary>
    public Light? MainLight => m_Lights.Count > 0 ? m_Lights[0] : null;

    internal void Add(MeshRenderer renderer) => m_Renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => m_Renderers.Remove(renderer);

    internal void Add(Light light) => m_Lights.Add(light);

    internal void Remove(Light light) => m_Lights.Remove(light);
}
