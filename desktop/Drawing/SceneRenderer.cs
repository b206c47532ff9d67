using System.Numerics;
using Raylib_cs;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Particles;
using Tamber.Platform.Rendering;
using Tamber.Platform.UI;
using GameTexture = Tamber.Platform.Rendering.Texture;

namespace Tamber.Desktop.Drawing;

/// <summary>
/// Draws a frame of the game: the main camera's view of the meshes and world-space UI, then the screen-space
/// canvases over it in sorting order, from the topmost that covers the whole window when one does.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Raylib_cs.Color s_NoCamera = new(24, 26, 32, 255);

    // Stand-ins for the game's pictures when warming up: the software renderer builds a texture's sampling apart for
    // sides that are powers of two and sides that are not.
    private static readonly GameTexture[] s_SampleTextures = [new(64, 64, "warm-up square"), new(48, 40, "warm-up oblong")];

    private readonly DesktopFont m_Font;
    private readonly GpuTextures m_Textures = new();
    private readonly MeshPass m_MeshPass = new();
    private readonly ScreenCover m_Cover = new();
    private readonly ParticleDrawer m_Particles;
    private readonly UiPainter m_Ui;
    private readonly List<(float DistanceSquared, Canvas Canvas)> m_WorldCanvases = new();

    public SceneRenderer(DesktopFont font)
    {
        m_Font = font;
        m_Particles = new ParticleDrawer(m_Textures);
        var quads = new QuadBatch();
        m_Ui = new UiPainter(quads, new ImageDrawer(quads, m_Textures), new TextDrawer(font, quads));
    }

    public void Draw(Engine engine, int width, int height)
    {
        var camera = Camera.Main;
        var canvases = engine.GetSystem<CanvasRegistry>();
        canvases.LayOut();
        Raylib.ClearBackground(camera is null ? s_NoCamera : GlSpace.Color(camera.ClearColor));
        // Window pixels count from the top-left; the game's screen from the bottom-left.
        var toWindow = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0f, height, 0f);
        var cover = m_Cover.Find(canvases.Canvases, toWindow, width, height);
        if (camera is not null && cover < 0) DrawWorld(engine, canvases, camera);
        Rlgl.DisableBackfaceCulling();
        DrawScreenCanvases(canvases, toWindow, Math.Max(cover, 0));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Draws, once before the first frame, a shape shrunk to a point in every way a frame draws. The software renderer
    /// builds and compiles each combination of shader, depth, blending and texture sampling the first time it draws
    /// with it, which cost a level's first frame 15 to 20 ms on top of its load. The first frame's clear wipes the target.
    /// </summary>
    public void WarmUp()
    {
        Rlgl.EnableDepthTest();
        m_MeshPass.WarmUp();
        BeginOverlay();
        WarmUpQuads();
        EndOverlay();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        WarmUpQuads();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void WarmUpQuads()
    {
        WarmUpQuad(Rlgl.GetTextureIdDefault());
        WarmUpQuad(m_Font.Font.Texture.Id);
        WarmUpQuad(m_Particles.TextureId);
        foreach (var texture in s_SampleTextures) WarmUpQuad(m_Textures.Get(texture).Id);
    }

    private static void WarmUpQuad(uint textureId) =>
        QuadBatch.DrawCorners(Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector2.Zero, Vector2.One, Raylib_cs.Color.White, textureId);

    private void DrawWorld(Engine engine, CanvasRegistry canvases, Camera camera)
    {
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        Raylib.BeginMode3D(GlSpace.Camera(camera));
        m_MeshPass.Draw(engine.GetSystem<RenderWorld>(), camera.Transform.Position, ViewVolume.OfCurrentCamera());
        BeginOverlay();
        if (engine.TryGetSystem<ParticleSimulation>(out var particles)) m_Particles.Draw(particles, camera);
        DrawWorldCanvases(canvases, camera.Transform.Position);
        EndOverlay();
        Raylib.EndMode3D();
    }

    // Particles and world-space UI are seen from both sides and lie over what is behind them without hiding what
    // comes later.
    private static void BeginOverlay()
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
    }

    private static void EndOverlay()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    // Blended panels in the world (name tags, bubbles) overlap correctly only when the far ones come first.
    private void DrawWorldCanvases(CanvasRegistry canvases, Vector3 cameraPosition)
    {
        for (var i = 0; i < canvases.Canvases.Count; i++)
        {
            var canvas = canvases.Canvases[i];
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace) m_WorldCanvases.Add((Vector3.DistanceSquared(canvas.Transform.Position, cameraPosition), canvas));
        }
        m_WorldCanvases.Sort(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
        var toGl = GlSpace.World(Matrix4x4.Identity);
        foreach (var (_, canvas) in m_WorldCanvases) m_Ui.Draw(canvas, toGl);
        m_WorldCanvases.Clear();
    }

    private void DrawScreenCanvases(CanvasRegistry canvases, Matrix4x4 toWindow, int first)
    {
        // By index: a foreach over the read-only list would allocate its enumerator every frame.
        for (var i = first; i < canvases.Canvases.Count; i++)
        {
            var canvas = canvases.Canvases[i];
            if (canvas.RenderMode == CanvasRenderMode.ScreenSpace) m_Ui.Draw(canvas, toWindow);
        }
    }

    public void Dispose()
    {
        m_MeshPass.Dispose();
        m_Textures.Dispose();
    }
}
