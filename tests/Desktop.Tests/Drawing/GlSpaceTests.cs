using System.Numerics;
using Raylib_cs;
using Tamber.Desktop.Drawing;
using Tamber.Platform.Cameras;
using Tamber.Platform.Core;
using Tamber.Platform.Input;
using Tamber.Platform.Mathematics;

namespace Bramblefolk.Desktop.Tests.Drawing;

[Collection(InProcess.Name)]
public class GlSpaceTests
{
    public static TheoryData<Vector3> LocalPoints => new()
    {
        Vector3.Zero,
        new Vector3(0.5f, 0.5f, -0.5f),
        new Vector3(-0.5f, 0.2f, 0.5f),
    };

    /// <summary>
    /// A mesh vertex carried into GL space and through the GL camera lands where the game's camera says it is on
    /// screen: the mirror between the two frames leaves the picture the right way round.
    /// </summary>
    [Theory]
    [MemberData(nameof(LocalPoints))]
    public void The_gl_camera_shows_a_mesh_where_the_game_camera_sees_it(Vector3 local)
    {
        using var engine = new HeadlessEngine();
        engine.GetSystem<InputSystem>().SetScreenSize(540, 960);
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(3f, 4f, -8f);
        camera.Transform.LookAt(new Vector3(-1f, 0.5f, 2f));
        var box = new SceneObject("box").Transform;
        box.Position = new Vector3(1.5f, 1f, 2f);
        box.Rotation = MathX.Euler(10f, 35f, -20f);
        box.LocalScale = new Vector3(2f, 1f, 0.5f);

        var world = Vector3.Transform(local, GlSpace.World(box.LocalToWorldMatrix));
        var gl = GlSpace.Camera(camera);
        var view = Raymath.MatrixLookAt(gl.Position, gl.Target, gl.Up);
        var projection = Raymath.MatrixPerspective(camera.FieldOfView * MathX.Deg2Rad, camera.Aspect, camera.NearClipPlane, camera.FarClipPlane);
        // The library's matrices act on column vectors; System.Numerics multiplies row vectors.
        var clip = Vector4.Transform(new Vector4(world, 1f), Matrix4x4.Transpose(Raymath.MatrixMultiply(view, projection)));
        var glViewport = (new Vector2(clip.X, clip.Y) / clip.W + Vector2.One) * 0.5f;

        var expected = camera.WorldToViewportPoint(box.TransformPoint(local));
        Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), glViewport) < 1e-4f, $"expected {expected}, drawn at {glViewport}");
    }
}
