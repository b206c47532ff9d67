using System.Numerics;
using Tamber.Platform.Cameras;
using Tamber.Platform.Particles;
using GameTexture = Tamber.Platform.Rendering.Texture;

namespace Tamber.Desktop.Drawing;

/// <summary>
/// Draws every live particle as a square facing the camera, from the farthest to the nearest across all effects,
/// so that mist over smoke or sparks in front of fire blend the right way round; the caller has depth writes off,
/// so particles hide nothing. The sorting buffers hold a busy scene from the start and grow, should one be busier, to the busiest frame seen.
/// </summary>
internal sealed class ParticleDrawer(GpuTextures textures)
{
    private readonly GameTexture m_Sprites = ParticleSprites.Create();
    private float[] m_Depths = new float[1024];
    private ParticleRef[] m_Order = new ParticleRef[1024];
    private int m_Count;

    private readonly record struct ParticleRef(ParticleSystem System, int Index);

    public void Draw(ParticleSimulation simulation, Camera camera)
    {
        Collect(simulation, camera.Transform.Position, camera.Transform.Forward, camera.NearClipPlane);
        if (m_Count == 0) return;
        // The keys are negated depths, so that an ascending sort puts the farthest first.
        Array.Sort(m_Depths, m_Order, 0, m_Count);
        var texture = TextureId;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        for (var i = 0; i < m_Count; i++) Quad(m_Order[i], right, up, texture);
        m_Count = 0;
    }

    /// <summary>The texture every particle is drawn with, uploaded on first use.</summary>
    public uint TextureId => textures.Get(m_Sprites).Id;

    private void Collect(ParticleSimulation simulation, Vector3 eye, Vector3 forward, float near)
    {
        m_Count = 0;
        var systems = simulation.Systems;
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            for (var i = 0; i < system.ParticleCount; i++)
            {
                ref readonly var particle = ref system.GetParticle(i);
                var depth = Vector3.Dot(particle.Position - eye, forward);
                if (depth < near || particle.Color.A <= 0f || particle.Size <= 0f) continue;
                if (m_Count == m_Depths.Length)
                {
                    Array.Resize(ref m_Depths, m_Count * 2);
                    Array.Resize(ref m_Order, m_Count * 2);
                }
                m_Depths[m_Count] = -depth;
                m_Order[m_Count++] = new ParticleRef(system, i);
            }
        }
    }

    private static void Quad(ParticleRef reference, Vector3 right, Vector3 up, uint texture)
    {
        ref readonly var particle = ref reference.System.GetParticle(reference.Index);
        var across = right * (particle.Size * 0.5f);
        var along = up * (particle.Size * 0.5f);
        var (left, rightEdge) = ParticleSprites.Span(reference.System.Look);
        var centre = particle.Position;
        QuadBatch.DrawCorners(GlSpace.Point(centre - across - along), GlSpace.Point(centre + across - along), GlSpace.Point(centre + across + along),
            GlSpace.Point(centre - across + along), new Vector2(left, 1f), new Vector2(rightEdge, 0f), GlSpace.Color(particle.Color), texture);
    }
}
