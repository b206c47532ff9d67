using System.Numerics;
using Tamber.Platform.Cameras;
using Tamber.Platform.Particles;
using Tamber.Platform.Rendering;
using Tamber.Platform.UI;
using GameTexture = Tamber.Platform.Rendering.Texture;

namespace Tamber.Desktop.Drawing;

/// <summary>
/// Draws live particles as little pictures that always face the camera, blended over the scene without hiding
/// one another. Each look (soft blob, disc, star) is a picture made here once.
/// </summary>
internal sealed class ParticlePass(GpuTextures textures)
{
    private const int PictureSize = 64;

    private readonly GameTexture[] m_Looks =
    [
        Picture("soft particle", static offset => MathF.Pow(Math.Clamp(1f - offset.Length(), 0f, 1f), 2f)),
        SpriteShapes.Circle(PictureSize).Texture,
        Picture("star particle", static offset => Math.Clamp((1f - StarDistance(offset)) * PictureSize * 0.25f, 0f, 1f)),
    ];

    public void Draw(ParticleSimulation simulation, Camera camera)
    {
        // The camera's axes in GL space, so each particle's corners lie in the screen's plane.
        var right = Direction(camera.Transform.Right);
        var up = Direction(camera.Transform.Up);
        var systems = simulation.Systems;
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            var texture = textures.Get(m_Looks[(int)system.Look]).Id;
            for (var i = 0; i < system.ParticleCount; i++)
            {
                ref readonly var particle = ref system.GetParticle(i);
                if (particle.Color.A <= 0f || particle.Size <= 0f) continue;
                var centre = GlSpace.Point(particle.Position);
                var halfRight = right * (particle.Size * 0.5f);
                var halfUp = up * (particle.Size * 0.5f);
                QuadBatch.DrawCorners(centre - halfRight - halfUp, centre + halfRight - halfUp, centre + halfRight + halfUp, centre - halfRight + halfUp,
                    GlSpace.Color(particle.Color), texture);
            }
        }
    }

    private static Vector3 Direction(Vector3 direction) => new(direction.X, direction.Y, -direction.Z);

    /// <summary>A white picture whose alpha is given by the offset from its centre (-1..1 across).</summary>
    private static GameTexture Picture(string name, Func<Vector2, float> alphaAt)
    {
        var texture = new GameTexture(PictureSize, PictureSize, name);
        for (var y = 0; y < PictureSize; y++)
        {
            for (var x = 0; x < PictureSize; x++)
            {
                var offset = new Vector2(x + 0.5f, y + 0.5f) / (PictureSize * 0.5f) - Vector2.One;
                texture.SetPixel(x, y, Color.White.WithAlpha(alphaAt(offset)));
            }
        }
        texture.Apply();
        return texture;
    }

    // How far out a point lies relative to a five-pointed star's edge in its direction: 1 on the edge.
    private static float StarDistance(Vector2 offset)
    {
        var angle = MathF.Atan2(offset.X, offset.Y);
        var sector = MathF.PI * 2f / 5f;
        var within = MathF.Abs((angle % sector + sector) % sector - sector * 0.5f) / (sector * 0.5f);
        var edge = 0.45f + 0.55f * within;
        return offset.Length() / edge;
    }
}
